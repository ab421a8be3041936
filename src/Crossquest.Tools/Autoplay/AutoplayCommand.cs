/*
 * Plays a range of stages in ascending order through AutoplayRunner, with one seed, lexicon and
 * player for the whole run. Each row is printed as soon as its stage returns, while the results
 * gather in a list. The summary, the block table and the optional CSV and chart files are made
 * from that list after the last stage, so a run that throws midway leaves only the rows printed so
 * far.
 */
using System.Globalization;
using Crossquest.Engine;

namespace Crossquest.Tools.Autoplay;

/// <summary>
/// Plays a range of stages headless with the autoplayer, each level with its battles, and prints a row per stage and
/// a summary.
/// </summary>
public sealed class AutoplayCommand : IToolCommand
{
    public const int DEFAULT_SEED = LevelTemplate.RANDOM_SEED;

    public string Name => "autoplay";
    public string Usage => "autoplay --stages FIRST-LAST [--player solver|casual] [--seed S] [--language en] [--chart FILE.png] [--csv FILE.csv]";

    public int Run(string[] args)
    {
        var arguments = new ToolArguments(args, Usage, "--stages", "--player", "--seed", "--language", "--chart", "--csv");
        var (first, last) = ParseStages(arguments.Required("--stages"), arguments);
        var seedText = arguments.Optional("--seed");
        var seed = DEFAULT_SEED;
        // The null test keeps the default when the option is absent, since a failed TryParse would
        // overwrite seed with 0. A negative seed is accepted.
        if (seedText is not null && !int.TryParse(seedText, NumberStyles.Integer, CultureInfo.InvariantCulture, out seed))
            throw arguments.Fault($"--seed {seedText} is not a whole number");
        var player = ParsePlayer(arguments.Optional("--player") ?? "solver", arguments);
        var lexicon = Words.Lexicon.Load(arguments.Optional("--language") ?? "en");

        var consoleWasOn = Log.ConsoleEnabled;
        // The switch is static and outlives this run, so the finally block puts back the value
        // found here even when a stage throws.
        Log.ConsoleEnabled = false;
        try
        {
            var results = new List<AutoplayResult>();
            Console.WriteLine(AutoplayReport.Header);
            for (var stage = first; stage <= last; stage++)
            {
                var result = AutoplayRunner.PlayStage(stage, seed, lexicon, battles: true, who: player);
                results.Add(result);
                Console.WriteLine(AutoplayReport.Row(result));
            }
            Console.WriteLine();
            foreach (var line in AutoplayReport.Summary(results, seed)) Console.WriteLine(line);
            Console.WriteLine();
            foreach (var line in AutoplayBlocks.Table(results, player)) Console.WriteLine(line);
            if (arguments.Optional("--csv") is { } csv) Write(csv, System.Text.Encoding.UTF8.GetBytes(AutoplayCsv.Text(results)));
            if (arguments.Optional("--chart") is { } chart) Write(chart, AutoplayChart.Png(results, seed));
            // A lost stage has still ended, so it does not spoil the exit code; only a stage that
            // stopped while still running gives 1.
            return results.TrueForAll(r => r.Ended) ? 0 : 1;
        }
        finally
        {
            Log.ConsoleEnabled = consoleWasOn;
        }
    }

    private static void Write(string path, byte[] bytes)
    {
        Words.LexiconFiles.WriteBytes(path, bytes);
        Console.WriteLine($"Wrote {Path.GetFullPath(path)}.");
    }

    private static AutoplayPlayer ParsePlayer(string text, ToolArguments arguments) => text switch
    {
        "solver" => AutoplayPlayer.Solver,
        "casual" => AutoplayPlayer.Casual,
        _ => throw arguments.Fault($"--player {text} is neither solver nor casual"),
    };

    private static (int first, int last) ParseStages(string text, ToolArguments arguments)
    {
        // A lone number is a range of one: "7" gives a single part, read as both first and last,
        // so (7, 7). "5-2" fails last >= first, "0-3" fails first >= 1, and "-4" has an empty
        // first part that does not parse.
        var parts = text.Split('-');
        if (parts.Length is 1 or 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var first)
            && int.TryParse(parts[^1], NumberStyles.None, CultureInfo.InvariantCulture, out var last)
            && first >= 1 && last >= first)
            return (first, last);
        throw arguments.Fault($"--stages {text} is not a range such as 1-200");
    }
}
