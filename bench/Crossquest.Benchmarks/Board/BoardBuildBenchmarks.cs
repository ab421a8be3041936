using BenchmarkDotNet.Attributes;
using Crossquest.Engine;

namespace Crossquest.Benchmarks.Board;

/// <summary>Laying out the boards of stages 1 to 300 and showing them with the game's tile set; the figure is per board.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class BoardBuildBenchmarks
{
    private const int STAGES = 300;

    private World world = null!;
    private MyBoard board = null!;

    [GlobalSetup]
    public void CheckBothLayOutTheSameBoards()
    {
        world = new World();
        board = new SceneObject("Board").AddComponent<MyBoard>();
        board.assets = BoardTemplates.TileSet();
        board.lexicon = Words.Lexicon.Load("en");
        board.randomSeed = 0;
        for (var stage = 1; stage <= STAGES; stage++)
        {
            var straightforward = new StraightforwardCrosswordGenerator(new StageNumber(stage), board.randomSeed, board.lexicon).Generate();
            if (straightforward != CrosswordGenerator2.For(new StageNumber(stage), board.randomSeed, board.lexicon))
                throw new InvalidOperationException($"The two generators laid out stage {stage} differently.");
        }
    }

    /// <summary>
    /// A new layout destroys the old squares at the end of the frame, as in the game; a frame is stepped after each
    /// run of boards so they really go, or every invocation would keep its 300 boards alive.
    /// </summary>
    private void Sweep() => world.Step(0f);

    [GlobalCleanup]
    public void Cleanup() => world.Dispose();

    [Benchmark(Baseline = true, OperationsPerInvoke = STAGES)]
    public int Straightforward()
    {
        var squares = 0;
        for (var stage = 1; stage <= STAGES; stage++)
        {
            board.Show(new StraightforwardCrosswordGenerator(new StageNumber(stage), board.randomSeed, board.lexicon).Generate());
            squares += board.GameSquareCount;
        }
        Sweep();
        return squares;
    }

    [Benchmark(OperationsPerInvoke = STAGES)]
    public int Crossword()
    {
        var squares = 0;
        for (var stage = 1; stage <= STAGES; stage++)
        {
            board.Show(CrosswordGenerator2.For(new StageNumber(stage), board.randomSeed, board.lexicon));
            squares += board.GameSquareCount;
        }
        Sweep();
        return squares;
    }
}
