/*
 * Runs two real game processes against one temporary data folder and checks that the later one is
 * turned away while the earlier keeps running. The first is started by hand, because it has to
 * stay alive in the background while the second goes through WindowRun to its end. The appearance
 * of saves.json in the folder tells the test when to start the second.
 */
using System.Diagnostics;

namespace Crossquest.Desktop.Tests;

/// <summary>One game per data folder: a second window on a folder in use says so and closes.</summary>
public sealed class DataFolderLockTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("crossquest-lock-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [DisplayFact]
    public void ASecondGameOnAFolderInUseSaysSoAndExits()
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        // The huge frame count keeps the first window open for the whole test; the finally block
        // ends it.
        foreach (var argument in new[] { "exec", Path.Combine(AppContext.BaseDirectory, "Crossquest.Desktop.dll"), "--data-dir", folder, "--frames", "100000" })
            start.ArgumentList.Add(argument);
        using var first = Process.Start(start)!;
        // Read, or a full pipe would stall the first window on a line it prints.
        first.OutputDataReceived += (_, _) => { };
        first.ErrorDataReceived += (_, _) => { };
        first.BeginOutputReadLine();
        first.BeginErrorReadLine();
        try
        {
            // Polls for up to 60 seconds; the assertion after the loop turns a time-out into a
            // clear failure.
            var waited = Stopwatch.StartNew();
            while (!File.Exists(Path.Combine(folder, "saves.json")) && waited.Elapsed < TimeSpan.FromSeconds(60)) Thread.Sleep(50);
            Assert.True(File.Exists(Path.Combine(folder, "saves.json")), "the first game saves its account id");
            var screenshot = Path.Combine(folder, "second.png");

            var second = WindowRun.Start(TimeSpan.FromSeconds(60), "--data-dir", folder, "--frames", "20", "--screenshot", screenshot);

            Assert.Equal(3, second.ExitCode);
            Assert.Contains($"crossquest: the data folder {folder} is in use by another Crossquest window", second.Output);
            Assert.True(File.Exists(screenshot), "the second window shows why it closes");
            // The refused window must not log the quit line, which would make it look like a game
            // that had run.
            Assert.DoesNotContain(GameWindow.QUIT_LOG, second.Output);
            Assert.False(first.HasExited);
        }
        finally
        {
            // Waiting for the exit matters: Dispose deletes the folder next, and a live process
            // could still be using its files.
            first.Kill(entireProcessTree: true);
            first.WaitForExit();
        }
    }
}
