using BenchmarkDotNet.Attributes;
using Crossquest.Engine;

namespace Crossquest.Benchmarks.Board;

/// <summary>Building the boards of stages 1 to 300 with the game's tile set; the figure is per board.</summary>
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
            board.stage = stage;
            new StraightforwardCrosswordGenerator(board).Generate();
            var straightforward = string.Join("/", BoardPicture.Rows(board));
            new CrosswordGenerator2(board).Generate();
            if (straightforward != string.Join("/", BoardPicture.Rows(board)))
                throw new InvalidOperationException($"The two generators laid out stage {stage} differently.");
            Sweep();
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
            board.stage = stage;
            new StraightforwardCrosswordGenerator(board).Generate();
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
            board.stage = stage;
            new CrosswordGenerator2(board).Generate();
            squares += board.GameSquareCount;
        }
        Sweep();
        return squares;
    }
}
