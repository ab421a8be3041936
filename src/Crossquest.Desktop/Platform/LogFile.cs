using System.Globalization;
using System.Text;
using Crossquest.Engine;

namespace Crossquest.Desktop.Platform;

/// <summary>
/// The log a player can send: every entry of this run, with its time and level, in the data folder's
/// logs/crossquest.log. Each start moves the earlier runs one place down (crossquest.1.log is the last run)
/// and keeps <see cref="RunsKept"/> in all. Entries are the console's text, so session keys are masked alike.
/// </summary>
internal sealed class LogFile : ILogSink, IDisposable
{
    public const string FolderName = "logs";
    public const string FileName = "crossquest.log";
    public const int RunsKept = 5;

    private readonly object gate = new();
    private readonly StreamWriter writer;

    // While the file cannot be written (a full disk) the failure is told once, and again only after it wrote again.
    private bool failing;

    private LogFile(string path)
    {
        Path = path;
        var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
        writer = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
    }

    public string Path { get; }

    /// <summary>Rotates the earlier runs and starts this run's file; null (with a warning) when the folder cannot be written.</summary>
    public static LogFile? Open(string dataDirectory)
    {
        var folder = System.IO.Path.Combine(dataDirectory, FolderName);
        try
        {
            Directory.CreateDirectory(folder);
            Rotate(folder);
            return Attach(System.IO.Path.Combine(folder, FileName));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The log file could not be written in {folder}: {e.Message}");
            return null;
        }
    }

    /// <summary>Starts writing every entry to <paramref name="path"/>.</summary>
    internal static LogFile Attach(string path)
    {
        var file = new LogFile(path);
        Log.AddSink(file);
        return file;
    }

    /// <summary>The file of the run <paramref name="age"/> runs ago (0 is this one).</summary>
    public static string RunFile(string folder, int age) =>
        System.IO.Path.Combine(folder, age == 0 ? FileName : $"crossquest.{age}.log");

    private static void Rotate(string folder)
    {
        File.Delete(RunFile(folder, RunsKept - 1));
        for (var age = RunsKept - 2; age >= 0; age--)
            if (File.Exists(RunFile(folder, age))) File.Move(RunFile(folder, age), RunFile(folder, age + 1));
    }

    public void Write(LogEntry entry)
    {
        var line = entry.UtcTime.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture) + " " + LogFormat.Plain(entry);
        string? fault = null;
        lock (gate)
        {
            try
            {
                writer.WriteLine(line);
                failing = false;
            }
            catch (Exception e) when (e is IOException or ObjectDisposedException)
            {
                // A full disk must not stop the game; the file takes the lines again once there is room.
                if (!failing) fault = e.Message;
                failing = true;
            }
        }
        // Said once on the other sinks; this one fails again quietly while the warning passes it.
        if (fault is not null) Log.Warning($"The log file {Path} cannot be written ({fault}); its lines are left out until it can.");
    }

    public void Dispose()
    {
        Log.RemoveSink(this);
        lock (gate)
        {
            try { writer.Dispose(); }
            catch (IOException) { /* the last lines could not reach a full disk; quitting goes on */ }
        }
    }
}
