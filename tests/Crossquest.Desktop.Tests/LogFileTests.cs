/*
 * Checks the log file at three levels: LogFile opened directly for several runs, LogFile attached
 * to a device that refuses writes, and the real game run as its own process. The first two write
 * through the shared Log, which reaches the file while the LogFile is open. The third compares the
 * game's log and terminal output with the session key found in its saves.
 */
using Crossquest.Desktop.Platform;
using Crossquest.Engine;

namespace Crossquest.Desktop.Tests;

/// <summary>The log file a player can send: this run and the last few, keys masked, the terminal kept quiet.</summary>
public sealed class LogFileTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("crossquest-log-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void EachRunStartsAFileAndTheLastFiveRunsAreKept()
    {
        for (var run = 1; run <= 7; run++)
        {
            // Disposed at the end of each pass, so one run's file is closed before the next run
            // opens its own.
            using var file = LogFile.Open(folder)!;
            Log.Warning($"run {run}");
        }

        var logs = Path.Combine(folder, LogFile.FolderName);
        Assert.Equal(LogFile.RunsKept, Directory.GetFiles(logs).Length);
        // Age 0 is the newest: run 7, then run 6 at age 1. Single also demands that no run's line
        // leaked into another's file.
        for (var age = 0; age < LogFile.RunsKept; age++)
            Assert.EndsWith($" warning: run {7 - age}", File.ReadAllLines(LogFile.RunFile(logs, age)).Single());
    }

    [Fact]
    public void AFullDiskIsToldOnceAndNeverStopsTheGameNorItsQuit()
    {
        // Linux's /dev/full fails each write as a full disk does; where it is missing the test
        // passes without checking anything.
        if (!File.Exists("/dev/full")) return;
        using var capture = new LogCapture();
        var file = LogFile.Attach("/dev/full");

        for (var i = 0; i < 50; i++) Log.Info($"line {i} " + new string('x', 200));
        // Disposed before the warnings are counted, so a failure while closing is covered too.
        file.Dispose();

        var told = capture.Messages(LogLevel.Warning).Where(m => m.StartsWith("The log file /dev/full cannot be written")).ToList();
        Assert.Single(told);
    }

    [DisplayFact]
    public void TheMenuSignsInQuietlyAndTheFileHasEveryLineWithoutTheSessionKey()
    {
        var data = Path.Combine(folder, "data");

        var run = WindowRun.Start(TimeSpan.FromMinutes(1), "--frames", "90", "--data-dir", data);

        Assert.True(run.ExitCode == 0, run.Output);
        Assert.DoesNotContain("SENDING", run.Output);
        var log = File.ReadAllText(Path.Combine(data, LogFile.FolderName, LogFile.FileName));
        Assert.Contains("USER LOGGED IN", log);
        var saves = File.ReadAllText(Path.Combine(data, "saves.json"));
        var key = System.Text.RegularExpressions.Regex.Match(saves, @"Key\\u0022:\\u0022([^\\]+)\\u0022").Groups[1].Value;
        // A failed match yields an empty group, so this stops the test before the checks below
        // search for nothing.
        Assert.True(key.Length >= 16, "The session key was not found in the saves.");
        Assert.DoesNotContain(key, log);
        Assert.DoesNotContain(key, run.Output);
    }
}
