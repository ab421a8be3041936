using BenchmarkDotNet.Attributes;
using Words;

namespace Crossquest.Benchmarks.Lexicon;

/// <summary>Contains on 64 board runs (half words, half not): the key set against the walk over every key.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class LexiconContainsBenchmarks
{
    private Words.Lexicon lexicon = null!;
    private string[] runs = [];

    [GlobalSetup]
    public void Setup()
    {
        lexicon = BoardPatterns.English();
        runs = BoardPatterns.Runs(lexicon, 64);
    }

    [Benchmark(Baseline = true)]
    public int Scan()
    {
        var found = 0;
        foreach (var run in runs) if (LexiconScan.Contains(lexicon, run)) found++;
        return found;
    }

    [Benchmark]
    public int Index()
    {
        var found = 0;
        foreach (var run in runs) if (lexicon.Contains(run)) found++;
        return found;
    }
}
