using System.Diagnostics;
using Crossquest.Engine;

namespace Crossquest.Desktop.Platform;

/// <summary>
/// Marks how long after the process started the game reached a point of its start ("Start-up: first frame at 412 ms.");
/// tools/startup-timing.sh reads these lines from the log file.
/// </summary>
internal static class StartupTimes
{
    private static readonly DateTime Started = Process.GetCurrentProcess().StartTime.ToUniversalTime();
    private static readonly HashSet<string> Marked = new();

    public static void Mark(string point)
    {
        lock (Marked)
            if (!Marked.Add(point)) return;
        Log.Info($"Start-up: {point} at {(DateTime.UtcNow - Started).TotalMilliseconds:0} ms.");
    }
}
