using System.Runtime.InteropServices;

namespace Crossquest.Desktop.Platform;

/// <summary>
/// Gives back to the system what start-up left: the managed garbage (atlas pixels, font scratch, JSON text), compacted
/// away, and what native code freed on worker threads, which glibc keeps in per-thread arenas otherwise.
/// </summary>
internal static partial class NativeMemory
{
    public static void ReleaseFreed()
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        System.Runtime.GCSettings.LargeObjectHeapCompactionMode = System.Runtime.GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        Trim();
        Crossquest.Engine.Log.Info($"Start-up memory given back in {watch.Elapsed.TotalMilliseconds:0.0} ms.");
    }

    /// <summary>
    /// The same once the game runs, without holding up a frame: a compacting collection stops every thread for
    /// 10 to 30 ms, so this one sweeps in the background while the frames go on, and the trim runs on a worker.
    /// </summary>
    public static Task ReleaseFreedInBackground() => Task.Run(() =>
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: false, compacting: false);
        Trim();
        Crossquest.Engine.Log.Info($"Memory given back in the background in {watch.Elapsed.TotalMilliseconds:0.0} ms.");
    });

    private static void Trim()
    {
        if (!OperatingSystem.IsLinux()) return;
        try { _ = MallocTrim(0); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { /* not glibc: nothing to give back this way */ }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
