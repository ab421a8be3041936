namespace Crossquest.Engine;

/// <summary>Writes plain text to the console; warnings and errors go to standard error.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    public void Write(LogEntry entry)
    {
        var text = LogFormat.Plain(entry);
        if (entry.Level == LogLevel.Information) Console.Out.WriteLine(text);
        else Console.Error.WriteLine(text);
    }
}
