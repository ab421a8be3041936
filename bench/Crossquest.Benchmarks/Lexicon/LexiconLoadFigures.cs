using System.Diagnostics;
using Crossquest.Engine;

namespace Crossquest.Benchmarks.Lexicon;

/// <summary>
/// The game's lexicon load as the floor's parse-only load is measured (bench/Crossquest.Floors lexicon): the first
/// load in a fresh process, the median of five more, and what one loaded lexicon keeps in memory.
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
