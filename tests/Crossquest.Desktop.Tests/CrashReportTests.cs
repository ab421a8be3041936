/*
 * Starts the real game with a deliberate crash, then starts it twice more on the same temporary
 * data folder, so what one process leaves on disk is what the next one reads. The order of the
 * three runs matters: the first writes the report, the second announces it, and the third must be
 * silent. The other test needs no window and composes a report in-process from the static log.
 */
using Crossquest.Desktop.Platform;
using Crossquest.Engine;

namespace Crossquest.Desktop.Tests;

/// <summary>A crash leaves a file the player can attach, and the next start says where it is.</summary>
public sealed class CrashReportTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("crossquest-crash-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [DisplayFact]
    public void ACrashWritesTheReportAndOnlyTheNextStartTellsOfIt()
    {
        // The crash is due after 10 frames, well before the limit of 100, so the non-zero exit
        // code comes from the crash and not from a finished run.
        var crashed = WindowRun.Start(TimeSpan.FromMinutes(1), "--data-dir", folder, "--frames", "100", "--crash-after", "10");

        Assert.NotEqual(0, crashed.ExitCode);
        var report = Assert.Single(Directory.GetFiles(Path.Combine(folder, LogFile.FolderName), "crash-*Z.txt"));
        Assert.Matches(@"crash-\d{8}-\d{6}Z\.txt$", report);
        Assert.Contains($"The report is {report}", crashed.Output);
        var text = File.ReadAllText(report);
        Assert.Matches(@"^Crossquest \S+ crashed at \d{4}-\d\d-\d\d \d\d:\d\d:\d\d UTC\.", text);
        Assert.Matches(@"\nSystem: .+\(X64|Arm64|X86|Arm\)", text);
        Assert.Matches(@"\nGL renderer: .+, OpenGL \d", text);
        Assert.Contains("\nLanguage: game en", text);
        Assert.Contains("System.InvalidOperationException: A crash asked for with --crash-after 10.", text);
        Assert.Contains("Start-up: first frame at", text);

        var next = WindowRun.Start(TimeSpan.FromMinutes(1), "--data-dir", folder, "--frames", "5");
        var after = WindowRun.Start(TimeSpan.FromMinutes(1), "--data-dir", folder, "--frames", "5");

        Assert.Equal(0, next.ExitCode);
        Assert.Contains($"The last run crashed; its report is {report}.", next.Output);
        Assert.DoesNotContain("crashed", after.Output);
    }

    [Fact]
    public void TheReportKeepsTheLastTwoHundredLogLines()
    {
        // Writing 300 lines overfills the kept log, so lines logged earlier in this process can't
        // take up places in the report.
        for (var i = 0; i < 300; i++) Log.Info($"crash report line {i}.");

        var text = CrashReport.Compose(new InvalidOperationException("boom"), DateTime.UtcNow);

        Assert.Contains($"The last {CrashReport.LogLinesKept} log lines:", text);
        // Cuts from the heading's tail to the end of the report and skips that tail, so what
        // remains is counted as log lines; anything appended after the log would break the count.
        var kept = text[text.IndexOf("log lines:\n", StringComparison.Ordinal)..].Split('\n', StringSplitOptions.RemoveEmptyEntries).Skip(1);
        Assert.Equal(CrashReport.LogLinesKept, kept.Count());
        Assert.Contains("crash report line 299.", text);
        Assert.DoesNotContain("crash report line 99.", text);
    }
}
