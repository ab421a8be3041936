using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Crossquest.Desktop.Tests;

/// <summary>POSIX signals sent to a child process, as a terminal or a session manager sends them.</summary>
internal static class Signal
{
    public const int SIGINT = 2;
    public const int SIGTERM = 15;

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int Kill(int pid, int signal);

    /// <summary>Sends the signal; false when it could not be sent.</summary>
    public static bool Send(Process process, int signal) => Kill(process.Id, signal) == 0;

    /// <summary>Asks the process to stop and waits for it; killed only when it does not stop by itself.</summary>
    public static void Terminate(Process process)
    {
        if (process.HasExited) return;
        if (!Send(process, SIGTERM) || !process.WaitForExit(TimeSpan.FromSeconds(10))) process.Kill(entireProcessTree: true);
        process.WaitForExit();
    }
}
