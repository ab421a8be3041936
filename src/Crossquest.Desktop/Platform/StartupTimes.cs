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

    /// <summary>One line of where memory stands (tools/memory-figures.sh reads it beside /proc).</summary>
    public static void Memory(int frames)
    {
        var gc = GC.GetGCMemoryInfo();
        Log.Info($"Memory after {frames} frames: resident {ProcessMemory.ResidentMiB:0.0} MiB, start-up peak {ProcessMemory.PeakResidentMiB:0.0} MiB, " +
                 $"managed heap {gc.HeapSizeBytes / 1048576.0:0.0} MiB ({GC.GetTotalMemory(false) / 1048576.0:0.0} MiB live), " +
                 $"GC committed {gc.TotalCommittedBytes / 1048576.0:0.0} MiB.");
    }

    public static void Mark(string point)
    {
        lock (Marked)
            if (!Marked.Add(point)) return;
        Log.Info($"Start-up: {point} at {(DateTime.UtcNow - Started).TotalMilliseconds:0} ms.");
    }
}
