/*
 * Keeps the newest log entries in a fixed array that Write fills in a circle, overwriting the
 * oldest once full. Write and Snapshot take the same lock, and Snapshot returns a separate list
 * that later writes leave unchanged.
 */
namespace Crossquest.Engine;

/// <summary>The last few hundred log lines, for the in-game console overlay.</summary>
public sealed class LogRing : ILogSink
{
    private readonly LogEntry[] entries;
    private int next;
    private int count;
    private readonly object gate = new();

    public LogRing(int capacity = 256) => entries = new LogEntry[capacity];

    public void Write(LogEntry entry)
    {
        lock (gate)
        {
            entries[next] = entry;
            next = (next + 1) % entries.Length;
            if (count < entries.Length) count++;
        }
    }

    /// <summary>Oldest first.</summary>
    public IReadOnlyList<LogEntry> Snapshot()
    {
        lock (gate)
        {
            var list = new List<LogEntry>(count);
            // With capacity 256, after 300 writes next is 44 and count 256, so start is 44, the
            // oldest entry; after 10 writes start is 0.
            var start = (next - count + entries.Length) % entries.Length;
            for (var i = 0; i < count; i++) list.Add(entries[(start + i) % entries.Length]);
            return list;
        }
    }
}
