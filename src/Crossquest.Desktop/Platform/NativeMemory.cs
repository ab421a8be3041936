using System.Runtime.InteropServices;

namespace Crossquest.Desktop.Platform;

/// <summary>
/// Gives back to the system what native code freed during start-up (font rasterising and atlas painting on worker
/// threads leave their memory in glibc's per-thread arenas, where it would stay resident).
/// </summary>
internal static partial class NativeMemory
{
    public static void ReleaseFreed()
    {
        if (!OperatingSystem.IsLinux()) return;
        try { _ = MallocTrim(0); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { /* not glibc: nothing to give back this way */ }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
