using System.Diagnostics;
using static Crossquest.Desktop.Tests.Signal;

namespace Crossquest.Desktop.Tests;

/// <summary>Ctrl+C and a polite kill end the game as closing its window does: saved, and with a clean exit.</summary>
public sealed class QuitSignalTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("crossquest-quit-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [DisplayFact]
    public void CtrlCAndAPoliteKillQuitCleanlyAndSave()
    {
        foreach (var signal in new[] { SIGINT, SIGTERM }) QuitBy(signal);
    }

    private void QuitBy(int signal)
    {
        var data = Path.Combine(folder, "data-" + signal);
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        // A run started as a background job of a script inherits SIGINT ignored and hands that on; a program rightly
        // keeps ignoring it then, so the game is started with the default back, as from a terminal's foreground.
        var start = new ProcessStartInfo(InheritsIgnoredInterrupt() ? "env" : dotnet)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (start.FileName == "env") foreach (var argument in new[] { "--default-signal=INT", dotnet }) start.ArgumentList.Add(argument);
        foreach (var argument in new[] { "exec", Path.Combine(AppContext.BaseDirectory, "Crossquest.Desktop.dll"), "--scene", "GameScene_Simple", "--data-dir", data })
            start.ArgumentList.Add(argument);
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        try
        {
            // The level's record is written once the level has begun; then the game is running.
            var saves = Path.Combine(data, "saves.json");
            var watch = Stopwatch.StartNew();
            while (!(File.Exists(saves) && File.ReadAllText(saves).Contains("levelData")) && watch.Elapsed < TimeSpan.FromSeconds(40)) Thread.Sleep(100);
            Thread.Sleep(500);
            Assert.True(Send(process, signal));
            Assert.True(process.WaitForExit(TimeSpan.FromSeconds(20)), "the game did not quit after the signal");
        }
        finally
        {
            if (!process.HasExited) process.Kill(entireProcessTree: true);
        }
        Assert.True(process.ExitCode == 0, output.Result + errors.Result);
        var log = File.ReadAllText(Path.Combine(data, "logs", "crossquest.log"));
        Assert.Contains(GameWindow.QUIT_LOG, log);
    }

    /// <summary>Whether this process ignores SIGINT (the SigIgn mask of /proc/self/status, bit 2).</summary>
    private static bool InheritsIgnoredInterrupt()
    {
        const string status = "/proc/self/status";
        if (!File.Exists(status)) return false;
        var line = File.ReadLines(status).FirstOrDefault(l => l.StartsWith("SigIgn:", StringComparison.Ordinal));
        return line != null && (Convert.ToUInt64(line["SigIgn:".Length..].Trim(), 16) & (1UL << (SIGINT - 1))) != 0;
    }
}
