namespace Crossquest.Engine;

/// <summary>The engine console: information, warnings and errors as plain text, fanned out to every sink.</summary>
public static class Log
{
    private static readonly object gate = new();
    private static ILogSink[] sinks = { new ConsoleLogSink() };

    /// <summary>The ring buffer the window's console overlay shows.</summary>
    public static LogRing Ring { get; } = new();

    static Log() => AddSink(Ring);

    public static bool ConsoleEnabled { get; set; } = true;

    /// <summary>The least level the terminal shows; the window shows only warnings and errors unless asked for more.</summary>
    public static LogLevel ConsoleLevel { get; set; } = LogLevel.Information;

    public static void Info(string message) => Write(LogLevel.Information, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(level, message, DateTime.UtcNow);
        foreach (var sink in Volatile.Read(ref sinks))
        {
            if (sink is ConsoleLogSink && (!ConsoleEnabled || level < ConsoleLevel)) continue;
            sink.Write(entry);
        }
    }

    public static void AddSink(ILogSink sink)
    {
        lock (gate) sinks = sinks.Append(sink).ToArray();
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (gate) sinks = sinks.Where(s => !ReferenceEquals(s, sink)).ToArray();
    }
}
