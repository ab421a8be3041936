using System.Diagnostics;

namespace Crossquest.Desktop.Tests;

/// <summary>Drives the real window as a player would, through the X server (mouse, keys, window size).</summary>
internal static class XDoTool
{
    /// <summary>A key as the keyboard gives it (not a sent event, which the window may ignore), to that window.</summary>
    public static void Press(string window, string key)
    {
        Run("windowfocus", "--sync", window);
        Run("key", key);
    }

    public static string Run(params string[] arguments)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        using var process = Process.Start(start) ?? throw new InvalidOperationException("xdotool did not start.");
        var output = process.StandardOutput.ReadToEnd();
        var errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0) throw new InvalidOperationException($"xdotool {string.Join(' ', arguments)} failed: {errors}");
        return output.Trim();
    }
}
