using Words;

namespace Crossquest.Tests.Generation;

/// <summary>Generators over the English lexicon, and helpers to lay squares from pictures. No world: a layout is a value.</summary>
internal static class GeneratorFixture
{
    public static Lexicon English => Lexicon.Load("en");

    /// <summary>The first stage from 0 on whose board has this size.</summary>
    public static int StageOfSize(int width, int height)
    {
        for (var stage = 0; stage < 5000; stage++)
            if (BasicGenerator2.RandomDimensions(LevelDifficulty.SampleDifficulty(stage)) == (width, height)) return stage;
        throw new InvalidOperationException($"No stage has a {width} x {height} board.");
    }

    public static CrosswordGenerator2 Generator(int stage, int seed = 0) => new(new StageNumber(stage), seed, English);

    /// <summary>Lays plain squares where the picture (top row first, drawn into the grid's bottom-left corner) has '#'.</summary>
    public static void Lay(BasicGenerator2 generator, params string[] rows)
    {
        for (var row = 0; row < rows.Length; row++)
            for (var x = 0; x < rows[row].Length; x++)
                if (rows[row][x] == '#') generator.SetSquare(new Cell(x, rows.Length - 1 - row), LayoutSquare.Plain);
    }

    /// <summary>The bottom-left corner of the picture given to <see cref="Lay"/>, as the layout draws it.</summary>
    public static string[] Corner(BasicGenerator2 generator, int width, int height) =>
        BoardPicture.Rows(generator.Layout())[^height..].Select(r => r[..width]).ToArray();
}
