namespace Crossquest.Engine;

/// <summary>
/// For tests: a system clock that can be set anywhere, back included (as a player may set theirs), beside a
/// monotonic timer that only <see cref="Elapse"/> moves, as real time would.
/// </summary>
public sealed class ManualClock(DateTimeOffset start) : TimeProvider
{
    private long ticks;

    /// <summary>What the system clock says; setting it is the player changing the clock.</summary>
    public DateTimeOffset Now { get; set; } = start;

    /// <summary>Real time passes: both the clock and the monotonic timer move.</summary>
    public void Elapse(TimeSpan span)
    {
        Now += span;
        ticks += span.Ticks;
    }

    public override DateTimeOffset GetUtcNow() => Now;

    public override long GetTimestamp() => ticks;

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;
}
