using System;
using System.Text.Json.Serialization;
using Crossquest.Engine;

/// <summary>
/// A repeating real-time cycle that stores only its start instant and its length, so it keeps counting
/// while the game is closed. Everything else is computed from the world's clock at each use.
/// </summary>
public class CycleTimer : ICheckedRecord
{
    private static readonly DateTime Epoch = new DateTime(1899, 12, 30, 0, 0, 0, DateTimeKind.Utc);
    private const double MillisecondsPerDay = 86_400_000d;
    private const int MAX_CONSUMED_TICKS = 1_000_000;

    /// <summary>Start of the current cycle as an OLE Automation date on the UTC clock.</summary>
    public double startDate;

    /// <summary>Length of one cycle in hours; 0 when made without a span.</summary>
    public double hours;

    public CycleTimer()
    {
        StartDate = Now;
    }

    public CycleTimer(TimeSpan span) : this()
    {
        hours = span.TotalHours;
    }

    [JsonIgnore]
    public DateTime StartDate
    {
        // Stored values are rounded to the millisecond; a value off the calendar reads as its nearest end.
        get
        {
            var ms = Math.Round(startDate * MillisecondsPerDay);
            var max = (DateTime.MaxValue - Epoch).TotalMilliseconds;
            var min = (DateTime.MinValue - Epoch).TotalMilliseconds;
            if (double.IsNaN(ms) || ms <= min) return DateTime.SpecifyKind(DateTime.MinValue, DateTimeKind.Utc);
            if (ms >= max) return DateTime.SpecifyKind(DateTime.MaxValue, DateTimeKind.Utc);
            return Epoch.AddMilliseconds(ms);
        }
        set
        {
            var wholeMilliseconds = (value.ToUniversalTime() - Epoch).Ticks / TimeSpan.TicksPerMillisecond;
            startDate = wholeMilliseconds / MillisecondsPerDay;
        }
    }

    public DateTime EndDate
    {
        get
        {
            // A start near the calendar's end (a hand-edited save) stops at its end rather than overflowing.
            var start = StartDate;
            var span = FromHours(hours);
            return span > DateTime.MaxValue - start ? DateTime.SpecifyKind(DateTime.MaxValue, DateTimeKind.Utc)
                : span < DateTime.MinValue - start ? DateTime.SpecifyKind(DateTime.MinValue, DateTimeKind.Utc)
                : start + span;
        }
    }

    public TimeSpan TimeFromStart => Now - StartDate;

    /// <summary>Negative once the cycle is over.</summary>
    public TimeSpan TimeToEnd => EndDate - Now;

    public bool IsComplete => EndDate <= Now;

    /// <summary>Cycles since the start as a fraction (1.0 is one whole cycle); setting it moves the start.</summary>
    [JsonIgnore]
    public double TickCount
    {
        get => TimeFromStart.TotalHours / hours;
        set => StartHoursAgo(value * hours);
    }

    public string AsText => TimerExtension.Pretty(TimeToEnd);

    /// <summary>A new cycle starts now.</summary>
    public void Reset() => StartDate = Now;

    /// <summary>The whole cycles that have passed; they are consumed, the unfinished one's progress stays.</summary>
    public int GetFullTicks()
    {
        // A cycle without a length (a saved hours of 0) never ticks, and a start in the future owes nothing.
        if (!(hours > 0) || double.IsInfinity(hours)) return 0;
        var cycles = TimeFromStart.TotalHours / hours;
        if (!(cycles >= 1)) return 0;
        if (cycles > MAX_CONSUMED_TICKS)
        {
            // A start off the calendar (a hand-edited save): pay a bounded amount and begin afresh, so sums cannot overflow.
            Reset();
            return MAX_CONSUMED_TICKS;
        }
        var full = (int)Math.Floor(cycles);
        TickCount = TimeFromStart.TotalHours / hours - full;
        return full;
    }

    /// <summary>A stored cycle needs a length; its start may be anywhere, it reads as the nearest end of the calendar.</summary>
    public virtual string? FindFault() => hours > 0 ? null : $"hours is {hours}; a cycle lasts longer than 0";

    /// <summary>Moves the start so that the given hours have passed since; the calendar's start at the most.</summary>
    protected void StartHoursAgo(double hoursAgo)
    {
        var shift = FromHours(hoursAgo);
        var now = Now;
        StartDate = shift > now - DateTime.MinValue ? DateTime.SpecifyKind(DateTime.MinValue, DateTimeKind.Utc)
            : shift < now - DateTime.MaxValue ? DateTime.SpecifyKind(DateTime.MaxValue, DateTimeKind.Utc)
            : now - shift;
    }

    protected static DateTime Now => (World.Current?.Clock ?? TimeProvider.System).GetUtcNow().UtcDateTime;

    /// <summary>Hours as a span rounded to the millisecond; no number of hours (NaN) is none, and the span stops at its limits.</summary>
    private static TimeSpan FromHours(double value)
    {
        var ms = Math.Round(value * 3_600_000d);
        if (double.IsNaN(ms)) return TimeSpan.Zero;
        if (ms >= TimeSpan.MaxValue.TotalMilliseconds) return TimeSpan.MaxValue;
        if (ms <= TimeSpan.MinValue.TotalMilliseconds) return TimeSpan.MinValue;
        return TimeSpan.FromMilliseconds(ms);
    }
}
