using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using Crossquest.Engine;

namespace Crossquest.Benchmarks.Hints;

/// <summary>
/// One pattern of a search, the unit of work a search's frame budget is spent in. Every pattern of the mid-level
/// boards is timed first; the benchmark then measures the pattern at the median, at the 99th percentile and the slowest one.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class HintPatternBenchmarks
{
    [Params("median", "p99", "slowest")]
    public string Rank = "";

    private Pattern chosen = null!;

    private sealed record Pattern(HintSolver Solver, StraightforwardHintSolver Plain, string Text, int[] Slots);

    [GlobalSetup]
    public void Setup()
    {
        var patterns = new List<Pattern>();
        foreach (var stage in MidLevelBoards.Stages)
        {
            var board = MidLevelBoards.At(stage);
            var solver = new HintSolver(board, board.letterTray);
            var plain = new StraightforwardHintSolver(board, board.letterTray);
            solver.Refresh();
            // The solver's scan pauses only when a frame's time is spent, so its pauses do not mark its patterns;
            // the plain scan lists every one, in the same order.
            foreach (var (text, slots) in plain.Patterns()) patterns.Add(new Pattern(solver, plain, text, slots));
        }
        EngineRandom.Unseed();
        var timed = patterns.Select(p => (pattern: p, micros: MedianMicros(p))).OrderBy(p => p.micros).ToList();
        var index = Rank switch
        {
            "median" => timed.Count / 2,
            "p99" => (int)Math.Ceiling(timed.Count * 0.99) - 1,
            _ => timed.Count - 1,
        };
        chosen = timed[index].pattern;
        Console.WriteLine($"// {timed.Count} patterns on {MidLevelBoards.Stages.Length} boards; median {timed[timed.Count / 2].micros:F1} us, " +
            $"p99 {timed[(int)Math.Ceiling(timed.Count * 0.99) - 1].micros:F1} us, slowest {timed[^1].micros:F1} us; {Rank}: \"{chosen.Text}\"");
    }

    [Benchmark(Baseline = true)]
    public int Straightforward()
    {
        var plain = chosen.Plain;
        // Emptied first, or hints from earlier invocations would pile up and be counted again.
        plain.hints.Clear();
        plain.SearchPattern(chosen.Text, chosen.Slots, chosen.Solver.lettersInHand, chosen.Solver.freeSlots);
        return plain.hints.Count;
    }

    [Benchmark]
    public int Solver() => Search(chosen);

    /// <summary>
    /// Puts the solver in the state a scan would have left at this pattern, so SearchPattern can
    /// run without the scan.
    /// </summary>
    private static int Search(Pattern pattern)
    {
        var solver = pattern.Solver;
        solver.hintList.Clear();
        solver.currentLetters.Clear().Append(pattern.Text);
        solver.indices.Clear();
        solver.indices.AddRange(pattern.Slots);
        solver.SearchPattern();
        return solver.hintList.Count;
    }

    private static double MedianMicros(Pattern pattern)
    {
        const int runs = 31;
        var times = new double[runs];
        for (var i = 0; i < runs; i++)
        {
            var start = Stopwatch.GetTimestamp();
            Search(pattern);
            times[i] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
        }
        // The middle of 31 sorted times, index 15, is not pulled up by a few slow runs such as the
        // first.
        Array.Sort(times);
        return times[runs / 2];
    }
}
