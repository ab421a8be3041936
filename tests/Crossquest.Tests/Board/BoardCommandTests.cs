/*
 * Runs the board command in process and compares its printed text with a layout generated directly
 * from the same stage, seed and lexicon. Run captures the console text and also demands exit code
 * 0, so the refusal cases bypass it and call the command themselves, expecting a usage exception
 * instead.
 */
using Crossquest.Tools;
using Crossquest.Tools.Board;

namespace Crossquest.Tests.Board;

public class BoardCommandTests
{
    private static string Run(params string[] args)
    {
        var output = new StringWriter();
        var previous = Console.Out;
        // Console.Out belongs to the whole process, so the finally block restores it even when the
        // exit code assertion throws.
        Console.SetOut(output);
        try
        {
            Assert.Equal(0, new BoardCommand().Run(args));
        }
        finally
        {
            Console.SetOut(previous);
        }
        return output.ToString();
    }

    [Fact]
    public void ItPrintsTheBoardTheGameBuildsForTheStage()
    {
        var text = Run("--stage", "59");

        // The layout the level screen's board shows for stage 59 (its seed is the scene's).
        var layout = CrosswordGenerator2.For(new StageNumber(59), LevelTemplate.RANDOM_SEED, Words.Lexicon.Load("en"));
        var rows = BoardPicture.Rows(layout);

        Assert.Contains($"Stage 59, seed {LevelTemplate.RANDOM_SEED}, language en (English)", text);
        Assert.Contains($"Size: {layout.Width} x {layout.Height}", text);
        Assert.Contains($"Squares: {layout.SquareCount} (", text);
        Assert.Contains($"Start letter: {layout.StartLetter} at ", text);
        Assert.Contains($"Target score: {layout.TargetScore} (", text);
        // A row such as "#.k" is looked for as "  # . k" with a line end, so indent and spacing
        // are checked too.
        Assert.All(rows, row => Assert.Contains("  " + string.Join(' ', row.ToCharArray()) + Environment.NewLine, text));
        // A dot in these rows means no square, so the remaining characters must add up to
        // SquareCount.
        Assert.Equal(layout.SquareCount, rows.Sum(r => r.Count(c => c != '.')));
    }

    [Theory]
    [InlineData("--stage", "x")]
    [InlineData("--stage", "-1")]
    [InlineData("--seed", "4")]
    [InlineData("--stage", "3", "--language", "zz")]
    [InlineData("--stage", "3", "--colour", "red")]
    [InlineData("--stage", "3", "extra")]
    public void BadArgumentsAreRefusedWithTheUsage(params string[] args)
    {
        var fault = Assert.Throws<UsageException>(() => new BoardCommand().Run(args));
        Assert.Contains("Usage: board --stage N", fault.Message);
    }
}
