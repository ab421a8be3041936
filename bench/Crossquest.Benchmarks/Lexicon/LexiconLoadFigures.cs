using System.Diagnostics;
using Crossquest.Engine;

namespace Crossquest.Benchmarks.Lexicon;

/// <summary>
/// The game's lexicon load as the floor's parse-only load is measured (bench/Crossquest.Floors lexicon): the first
/// load in a fresh process, the median of five more, and what one loaded lexicon keeps in memory, before and after
/// its first searches.
/// </summary>
internal static class LexiconLoadFigures
{
    private const int WarmRuns = 5;

    public static int Run(string language)
    {
        Log.ConsoleEnabled = false;
        var path = Words.Lexicon.AssetPathOf(language);
        var first = Time(path, out var lexicon);
        var warm = new List<double>();
        for (var i = 0; i < WarmRuns; i++) warm.Add(Time(path, out lexicon));
        warm.Sort();
        Console.WriteLine($"Lexicon load: {lexicon.keys.Length} words, first {first:F1} ms, warm median {warm[WarmRuns / 2]:F1} ms.");

        lexicon = null!;
        var before = GC.GetTotalMemory(forceFullCollection: true);
        lexicon = Words.Lexicon.FromAsset(path);
        var after = GC.GetTotalMemory(forceFullCollection: true);
        Console.WriteLine($"Lexicon kept: {(after - before) / 1048576.0:F2} MiB for {lexicon.keys.Length} words.");
        // The letter lists of a length are made by its first search: what a lexicon keeps once a level has searched every length.
        var watch = Stopwatch.StartNew();
        foreach (var length in lexicon.keys.Select(word => word.Length).Distinct()) _ = lexicon.FindWordOptions(lexicon.keys[0][0] + new string(' ', length - 1)).Count();
        var searching = watch.Elapsed.TotalMilliseconds;
        var searched = GC.GetTotalMemory(forceFullCollection: true);
        Console.WriteLine($"Lexicon kept once every length is searched: {(searched - before) / 1048576.0:F2} MiB (first searches {searching:F1} ms).");
        GC.KeepAlive(lexicon);
        return 0;
    }

    private static double Time(string path, out Words.Lexicon lexicon)
    {
        var watch = Stopwatch.StartNew();
        lexicon = Words.Lexicon.FromAsset(path);
        return watch.Elapsed.TotalMilliseconds;
    }
}
