using System.Diagnostics;

namespace Crossquest.Engine.Tests.Storage;

/// <summary>
/// A small tmpfs of the test's own, for faults that permissions cannot make for root (a read-only folder, a full
/// disk). Mounting needs root; <see cref="TryMount"/> gives none, with the reason, where the machine refuses it.
/// </summary>
internal sealed class MountedFolder : IDisposable
{
    private MountedFolder(string path) => Path = path;

    public string Path { get; }

    public static MountedFolder? TryMount(string sizeOption, out string reason)
    {
        var path = Directory.CreateTempSubdirectory("crossquest-mount-").FullName;
        if (OperatingSystem.IsLinux() && Environment.UserName == "root" && Run("mount", "-t", "tmpfs", "-o", $"size={sizeOption},mode=0755", "tmpfs", path))
        {
            reason = "";
            return new MountedFolder(path);
        }
        Directory.Delete(path);
        reason = "This machine does not let the tests mount a tmpfs (it needs root on Linux), so the fault cannot be made.";
        return null;
    }

    public void MakeReadOnly()
    {
        if (!Run("mount", "-o", "remount,ro", Path)) throw new InvalidOperationException($"{Path} could not be made read-only.");
    }

    public void Dispose()
    {
        Run("umount", "-l", Path);
        Directory.Delete(Path, recursive: true);
    }

    private static bool Run(string program, params string[] arguments)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        try
        {
            using var process = Process.Start(start)!;
            process.WaitForExit();
            return process.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
