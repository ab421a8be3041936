/*
 * Adds itself to Log's sinks on construction and stays there until disposed, storing entries under
 * a lock because several threads may log.
 */
namespace Crossquest.Engine;

/// <summary>Collects log entries while it is attached; tests assert on it.</summary>
public sealed class LogCapture : ILogSink, IDisposable
{
    private readonly List<LogEntry> entries = new();

    public LogCapture() => Log.AddSink(this);

    public void Write(LogEntry entry)
    {
        lock (entries) entries.Add(entry);
    }

    public IReadOnlyList<LogEntry> Entries
    {
        // Returns a copy, so a caller can enumerate it while new entries arrive.
        get { lock (entries) return entries.ToList(); }
    }

    public IEnumerable<string> Messages(LogLevel level) => Entries.Where(e => e.Level == level).Select(e => e.Message);

    public bool Contains(string message, LogLevel? level = null) =>
        Entries.Any(e => e.Message == message && (level is null || e.Level == level));

    public bool ContainsFragment(string fragment) => Entries.Any(e => e.Message.Contains(fragment, StringComparison.Ordinal));

    /// <summary>
    /// Only detaches; entries already collected stay readable.
    /// </summary>
    public void Dispose() => Log.RemoveSink(this);
}
