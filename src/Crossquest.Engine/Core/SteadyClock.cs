using System.Globalization;

namespace Crossquest.Engine;

/// <summary>
/// The game's clock for everything that fills up with real time (energy, hint charges, the town): it follows the
/// system clock forward but never goes back. While the game runs it moves with the monotonic timer, so setting the
/// system clock back and forth gains nothing, and a move forward (or a sleep of the machine) counts once; between
/// runs the latest instant it gave is kept in a small file, so a clock set back before a start does not count either.
/// </summary>
public sealed class SteadyClock : TimeProvider
{
    /// <summary>How often the latest instant is written down while the game runs.</summary>
    public static readonly TimeSpan MarkInterval = TimeSpan.FromMinutes(1);

    private readonly TimeProvider system;
    private readonly string? markFile;
    private readonly object gate = new();
    private DateTimeOffset latest;
    private long latestTimestamp;
    private DateTimeOffset marked;

    /// <param name="system">The clock it follows.</param>
    /// <param name="markFile">Where the latest instant is kept between runs; none keeps it for this run only.</param>
    public SteadyClock(TimeProvider system, string? markFile = null)
    {
        this.system = system;
        this.markFile = markFile;
        latest = system.GetUtcNow();
        latestTimestamp = system.GetTimestamp();
        if (ReadMark() is { } mark && mark > latest)
        {
            HeldBackBy = mark - latest;
            latest = mark;
            if (HeldBackBy > TimeSpan.FromMinutes(1))
                Log.Warning($"The system clock is {Describe(HeldBackBy)} behind the last time this game ran ({mark.UtcDateTime.ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture)} UTC); energy, hints and the town wait until it catches up.");
        }
        marked = latest;
    }

    /// <summary>How far the system clock was behind the kept instant at start (zero when it was not).</summary>
    public TimeSpan HeldBackBy { get; }

    public override DateTimeOffset GetUtcNow()
    {
        lock (gate)
        {
            var timestamp = system.GetTimestamp();
            var steady = latest + system.GetElapsedTime(latestTimestamp, timestamp);
            var now = system.GetUtcNow();
            latest = now > steady ? now : steady;
            latestTimestamp = timestamp;
            if (latest - marked >= MarkInterval) WriteMark();
            return latest;
        }
    }

    public override long GetTimestamp() => system.GetTimestamp();

    public override long TimestampFrequency => system.TimestampFrequency;

    public override TimeZoneInfo LocalTimeZone => system.LocalTimeZone;

    /// <summary>Writes the latest instant now (at quit); a folder that cannot be written keeps it for this run only.</summary>
    public void SaveMark()
    {
        lock (gate)
        {
            GetUtcNow();
            WriteMark();
        }
    }

    private void WriteMark()
    {
        marked = latest;
        if (markFile is null) return;
        try
        {
            var temporary = markFile + ".tmp";
            File.WriteAllText(temporary, latest.UtcDateTime.ToString("O", CultureInfo.InvariantCulture));
            File.Move(temporary, markFile, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    private DateTimeOffset? ReadMark()
    {
        if (markFile is null) return null;
        try
        {
            return DateTime.TryParse(File.ReadAllText(markFile).Trim(), CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var mark)
                ? new DateTimeOffset(mark, TimeSpan.Zero)
                : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static string Describe(TimeSpan span) =>
        span.TotalDays >= 2 ? $"{(int)span.TotalDays} days" : span.TotalHours >= 2 ? $"{(int)span.TotalHours} hours" : $"{(int)span.TotalMinutes} minutes";
}
