namespace Crossquest.Tools.FirstHour;

/// <summary>The script's clock: the UTC time it is told, so an hour of play passes in seconds.</summary>
public sealed class ScriptClock : TimeProvider
{
    private DateTimeOffset now;

    public ScriptClock(DateTimeOffset start) => now = start;

    public override DateTimeOffset GetUtcNow() => now;

    public void Advance(TimeSpan span) => now += span;
}
