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
        if (OperatingSystem.IsLinux())
        {
            try { _ = MallocTrim(0); }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { /* not glibc: nothing to give back this way */ }
        }
        Crossquest.Engine.Log.Info($"Start-up memory given back in {watch.Elapsed.TotalMilliseconds:0.0} ms.");
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
