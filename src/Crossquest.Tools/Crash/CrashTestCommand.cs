using System.Diagnostics;
using Crossquest.Engine;

namespace Crossquest.Tools.Crash;

/// <summary>
/// Kills a process that is saving through the real file store at random moments (SIGKILL, no chance to tidy up), then
/// opens the save as the game would: it must hold the value last written or the one being written, never anything
/// else, nothing may be set aside as unreadable, and no temporary file the kill left may survive the reopening.
/// </summary>
public sealed class CrashTestCommand : IToolCommand
{
    public string Name => "crash-test";
    public string Usage => "crash-test [--kills N (100)] [--seed S (1)]";

    public int Run(string[] args)
    {
        var arguments = new ToolArguments(args, Usage, "--kills", "--seed");
        var kills = arguments.Optional("--kills") is { } k ? (int.TryParse(k, out var n) && n >= 1 ? n : throw arguments.Fault("--kills must be a whole number of 1 or more")) : 100;
        var seed = arguments.Optional("--seed") is { } s ? (int.TryParse(s, out var m) ? m : throw arguments.Fault("--seed must be a whole number")) : 1;
        var random = new Random(seed);
        var folder = Directory.CreateTempSubdirectory("crossquest-crash-").FullName;
        var report = new CrashReport();
        Log.ConsoleEnabled = false;
        var clock = Stopwatch.StartNew();
        try
        {
            for (var i = 0; i < kills; i++) KillOnce(folder, random, report);
        }
        finally
        {
            Log.ConsoleEnabled = true;
            Directory.Delete(folder, recursive: true);
        }
        Console.WriteLine(CrashReport.HEADER);
        Console.WriteLine(report.Line(clock.Elapsed));
        foreach (var problem in report.Problems.Take(5)) Console.Error.WriteLine(problem);
        return report.Clean ? 0 : 1;
    }

    private static void KillOnce(string folder, Random random, CrashReport report)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, RedirectStandardError = true };
        // Run as dotnet crossquest-tools.dll or as the published program, whichever this is.
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet") start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, typeof(CrashTestCommand).Assembly.GetName().Name + ".dll"));
        foreach (var arg in new[] { "save-writer", "--dir", folder }) start.ArgumentList.Add(arg);

        var lines = new List<string>();
        var ready = new ManualResetEventSlim();
        using var child = Process.Start(start)!;
        child.OutputDataReceived += (_, e) =>
        {
            if (e.Data is null) return;
            lock (lines) lines.Add(e.Data);
            if (e.Data == "ready") ready.Set();
        };
        var errors = new List<string>();
        child.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (errors) errors.Add(e.Data); };
        child.BeginOutputReadLine();
        child.BeginErrorReadLine();
        if (!ready.Wait(TimeSpan.FromSeconds(30)))
        {
            child.Kill();
            lock (errors) throw new IOException("The save writer did not start: " + string.Join(" ", errors));
        }
        Thread.Sleep(random.Next(1, 120));
        child.Kill();
        child.WaitForExit();

        string[] said;
        lock (lines) said = lines.ToArray();
        // Killed before its first write, the writer leaves what the save held when it started.
        var written = Last(said, "wrote ") ?? report.LastLevel;
        var writing = Last(said, "writing ") ?? report.LastLevel;

        var path = Path.Combine(folder, "saves.json");
        var leftBehind = File.Exists(path + ".tmp") || File.Exists(path + ".bak.tmp");
        var store = new FileKeyValueStore(path);
        var level = store.HasKey(SaveKeys.LEVEL_DATA) ? Json.FromRecord<LevelData>(store.GetString(SaveKeys.LEVEL_DATA), SaveKeys.LEVEL_DATA).currentLevel : 0;
        var game = store.HasKey(SaveKeys.GAME_DATA) ? Json.FromRecord<SaveData>(store.GetString(SaveKeys.GAME_DATA), SaveKeys.GAME_DATA).world1Position : 0;
        report.Kills++;
        report.LastLevel = level;
        if (store.SetAsidePath is not null || store.RestoredFromBackup) report.Problem($"kill {report.Kills}: the save was unreadable ({store.SetAsidePath})");
        if (level == written) report.Old++;
        else if (level == writing) report.New++;
        else report.Problem($"kill {report.Kills}: the save holds level {level}, the writer had written {written} and was writing {writing}");
        // The game record is written first, so it is the level's or one ahead of it.
        if (game != level && game != level + 1 && !(game == 1 && level == 0)) report.Problem($"kill {report.Kills}: the game record holds {game} beside level {level}");
        if (leftBehind) report.LeftTemporary++;
        if (File.Exists(store.FilePath + ".tmp") || File.Exists(store.BackupPath + ".tmp")) report.Problem($"kill {report.Kills}: a temporary file is still there after the save was opened again");
        store.SetString(SaveKeys.ACCOUNT_ID, "crash-test");
    }

    private static int? Last(string[] lines, string prefix)
    {
        for (var i = lines.Length - 1; i >= 0; i--)
            if (lines[i].StartsWith(prefix, StringComparison.Ordinal)) return int.Parse(lines[i][prefix.Length..]);
        return null;
    }
}
