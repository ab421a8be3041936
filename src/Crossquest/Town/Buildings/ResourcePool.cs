using System;
using System.Text.Json.Serialization;

/// <summary>A cycle that fills with something at a rate per hour; the cycle only says when it may be collected.</summary>
public class ResourcePool : CycleTimer
{
    // Saved after the cycle's own fields, in the record's order: startDate, hours, name, productionPerHour.
    [JsonPropertyOrder(1)]
    public string name = "";

    [JsonPropertyOrder(2)]
    public double productionPerHour;

    public ResourcePool() { }

    public ResourcePool(TimeSpan span) : base(span) { }

    /// <summary>What the pool holds now, rounded up; it keeps growing after the cycle is complete.</summary>
    [JsonIgnore]
    public int Collected
    {
        get => (int)MathF.Ceiling((float)(productionPerHour * TimeFromStart.TotalHours));
        set
        {
            // A pool with no rate holds nothing whatever its start.
            if (!(productionPerHour > 0)) return;
            StartHoursAgo((float)value / (float)productionPerHour);
        }
    }

    /// <summary>A pool needs a length of cycle and a rate that is not negative.</summary>
    public override string? FindFault() => productionPerHour < 0 ? $"productionPerHour is {productionPerHour}; a pool cannot drain" : base.FindFault();

    /// <summary>Empties the pool and starts a new cycle; gives what it held.</summary>
    public int Collect()
    {
        var amount = Collected;
        Reset();
        return amount;
    }
}
