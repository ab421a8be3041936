using System.Runtime.InteropServices;

namespace Crossquest.Desktop.Platform;

/// <summary>
/// On Windows the game is a windowed program, which gets no console of its own: when a terminal started it, its
/// lines (--help, --version, a fault at start) go to that terminal. Started from the desktop there is none, and
/// nothing changes.
/// </summary>
internal static partial class ParentConsole
{
    private const int AttachParentProcess = -1;

    public static void Attach()
    {
        if (OperatingSystem.IsWindows()) AttachConsole(AttachParentProcess);
    }

    [LibraryImport("kernel32.dll", SetLastError = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(int processId);
}
