using BenchmarkDotNet.Attributes;
using Crossquest.Engine;

namespace Crossquest.Benchmarks.Hints;

/// <summary>
/// One whole hint search, as the pouch runs it in the middle of a level, without the frame pauses: both scans of the
/// board and the filled hint.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class HintSearchBenchmarks
{
    [ParamsSource(nameof(Stages))]
    public int Stage;

    private HintSolver solver = null!;
    private StraightforwardHintSolver straightforward = null!;

    public static IEnumerable<int> Stages => MidLevelBoards.Stages;

    [GlobalSetup]
    public void Setup()
    {
        var board = MidLevelBoards.At(Stage);
        solver = new HintSolver(board, board.letterTray);
        straightforward = new StraightforwardHintSolver(board, board.letterTray);
        EngineRandom.Seed(1);
        var ours = Solver();
        EngineRandom.Seed(1);
        var theirs = straightforward.Search().hint;
        if (!Same(ours, theirs)) throw new InvalidOperationException($"Stage {Stage}: the solver gave {ours}, the straightforward search {theirs}.");
        // The game's shared source is unseeded; the seed above only made the two runs comparable.
        EngineRandom.Unseed();
        Console.WriteLine($"// Stage {Stage}: board {board.size.x} x {board.size.y}, hand \"{board.letterTray!.CurrentLetters}\", {board.letterTray.FreeSlots} free slots; hint {ours}");
    }

    [Benchmark(Baseline = true)]
    public Hint Straightforward() => straightforward.Search().hint;

    [Benchmark]
    public Hint Solver()
    {
        solver.Refresh();
        Drain(solver.FindHorizontalHints());
        Drain(solver.FindVerticalHints());
        return solver.GetFilledHint();
    }

    private static void Drain(System.Collections.IEnumerator scan)
    {
        while (scan.MoveNext()) { }
    }

    private static bool Same(Hint a, Hint b) =>
        a.boardWord == b.boardWord && Equals(a.hintWord, b.hintWord) && a.boardWordIndices.SequenceEqual(b.boardWordIndices) && a.rnd == b.rnd &&
        // The last letter may be a random one drawn from the shared source after different numbers of draws.
        a.missingLetters?.Length == b.missingLetters?.Length;
}
