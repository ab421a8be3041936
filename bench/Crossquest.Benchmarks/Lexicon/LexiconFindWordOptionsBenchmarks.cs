/*
 * Counts the options that FindWordOptions yields for a fixed set of patterns, through the
 * lexicon's own lookup and through LexiconScan. Setup loads the lexicon and draws the patterns
 * once, so all four benchmarks answer the same questions. Two take any word and two ask only for
 * nouns.
 */
using BenchmarkDotNet.Attributes;
using Words;

namespace Crossquest.Benchmarks.Lexicon;

/// <summary>FindWordOptions walked to the end for 64 hint-search patterns: the index against the scan of every entry.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class LexiconFindWordOptionsBenchmarks
{
    private Words.Lexicon lexicon = null!;
    private string[] patterns = [];

    [GlobalSetup]
    public void Setup()
    {
        lexicon = BoardPatterns.English();
        patterns = BoardPatterns.Patterns(lexicon, 64);
    }

    [Benchmark(Baseline = true)]
    public int Scan()
    {
        var options = 0;
        // Walking each result to its end matters, since a lazy sequence does its work only as it
        // is enumerated.
        foreach (var pattern in patterns) foreach (var _ in LexiconScan.FindWordOptions(lexicon, pattern)) options++;
        return options;
    }

    [Benchmark]
    public int Index()
    {
        var options = 0;
        foreach (var pattern in patterns) foreach (var _ in lexicon.FindWordOptions(pattern)) options++;
        return options;
    }

    /// <summary>
    /// Ratios are still taken against Scan, the only baseline, so compare this one with
    /// IndexOfClass directly.
    /// </summary>
    [Benchmark]
    public int ScanOfClass()
    {
        var options = 0;
        foreach (var pattern in patterns) foreach (var _ in LexiconScan.FindWordOptions(lexicon, pattern, WordClass.Noun)) options++;
        return options;
    }

    [Benchmark]
    public int IndexOfClass()
    {
        var options = 0;
        foreach (var pattern in patterns) foreach (var _ in lexicon.FindWordOptions(pattern, WordClass.Noun)) options++;
        return options;
    }
}
