using Crossquest.Engine;
using Words;

namespace Crossquest.Tests.Generation;

/// <summary>A board with the game's tile set and the English lexicon, and helpers to lay squares from pictures.</summary>
internal sealed class GeneratorFixture : IDisposable
{
    public readonly World world = new();
    public readonly MyBoard board;

    public GeneratorFixture(int seed = 0)
    {
        board = new SceneObject("Board").AddComponent<MyBoard>();
        board.assets = BoardTemplates.TileSet();
        board.lexicon = Lexicon.Load("en");
        board.randomSeed = seed;
    }

    public static Lexicon English => Lexicon.Load("en");

    /// <summary>The first stage from 0 on whose board has this size.</summary>
    public static int StageOfSize(int width, int height)
    {
        for (var stage = 0; stage < 5000; stage++)
            if (BasicGenerator2.RandomDimensions(LevelDifficulty.SampleDifficulty(stage)) == (width, height)) return stage;
        throw new InvalidOperationException($"No stage has a {width} x {height} board.");
    }

    public CrosswordGenerator2 Generator(int stage)
    {
        board.stage = stage;
        return new CrosswordGenerator2(board);
    }

    /// <summary>Lays plain squares where the picture (top row first, drawn into the board's bottom-left corner) has '#'.</summary>
    public void Lay(BasicGenerator2 generator, params string[] rows)
    {
        for (var row = 0; row < rows.Length; row++)
            for (var x = 0; x < rows[row].Length; x++)
                if (rows[row][x] == '#') generator.SetSquare(Cell(x, rows.Length - 1 - row), board.assets!.baseTile);
    }

    /// <summary>The bottom-left corner of the picture given to <see cref="Lay"/>, as the board draws it.</summary>
    public string[] Corner(int width, int height) =>
        BoardPicture.Rows(board)[^height..].Select(r => r[..width]).ToArray();

    public Cell Cell(int x, int y) => board.Bounds.position + new Cell(x, y, 0);

    public void Dispose() => world.Dispose();
}
