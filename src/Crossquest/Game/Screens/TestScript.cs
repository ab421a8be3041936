using Crossquest.Engine;

/// <summary>A diagnostic: logs the ticks of a long timer every frame.</summary>
public class TestScript : Behaviour
{
    public VuzuziRavove.Timer? timer;

    protected override void Start() => timer = new VuzuziRavove.Timer(2, int.MaxValue, World.Clock);

    protected override void Update()
    {
        if (timer is not null) Log.Info(timer.GetTicks(World.Clock).ToString(System.Globalization.CultureInfo.InvariantCulture));
    }
}
