using BenchmarkDotNet.Attributes;
using Crossquest.Engine;
using Words;

namespace Crossquest.Benchmarks.Lexicon;

/// <summary>
/// Getting the English lexicon ready for play: reading the stored lexicon (with its index) against building it from
/// its dictionary and letter sources at start-up.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class LexiconLoadBenchmarks
{
    [GlobalSetup]
    public void Setup() => Log.ConsoleEnabled = false;

    [Benchmark(Baseline = true)]
    public Words.Lexicon BuildFromSources()
    {
        var lexicon = new Words.Lexicon
        {
            name = "English",
            sourceText = TextSource.FromAsset("lexicon/en/dictionary.json"),
            letterFrequencySource = TextSource.FromAsset("lexicon/en/letters.json"),
        };
        lexicon.Build();
        return lexicon;
    }

    [Benchmark]
    public Words.Lexicon LoadStored() => BoardPatterns.English();
}
