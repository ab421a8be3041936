/*
 * Runs the board command in-process and checks its printed text against a board that the test
 * builds itself for the same stage and language. The refused argument lists are checked by the
 * exception they raise, before any board is printed.
 */
using Crossquest.Engine;
using Crossquest.Tools;
using Crossquest.Tools.Board;

namespace Crossquest.Tests.Board;

public class BoardCommandTests
{
    /// <summary>
    /// Console.Out belongs to the whole process, so it is restored in the finally block even if the
    /// command throws.
    /// </summary>
    private static string Run(params string[] args)
    {
        var output = new StringWriter();
        var previous = Console.Out;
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

        using var world = new World();
        var board = LevelTemplate.Board().Instantiate();
        board.lexicon = Words.Lexicon.Load("en");
        board.Build(59);
        var rows = BoardPicture.Rows(board);
        var start = board.tiles.OfType<StartSquare>().Single();

        Assert.Contains($"Stage 59, seed {LevelTemplate.RANDOM_SEED}, language en (English)", text);
        Assert.Contains($"Size: {board.size.x} x {board.size.y}", text);
        Assert.Contains($"Squares: {board.GameSquareCount} (", text);
        Assert.Contains($"Start letter: {start.StartLetter} at ", text);
        Assert.Contains($"Target score: {board.TargetScore} (", text);
        // A row is printed with two leading spaces and a space between squares, so "AB." appears
        // as "A B .".
        Assert.All(rows, row => Assert.Contains("  " + string.Join(' ', row.ToCharArray()) + Environment.NewLine, text));
        // A dot stands for a place without a square.
        Assert.Equal(board.GameSquareCount, rows.Sum(r => r.Count(c => c != '.')));
    }

    /// <summary>
    /// In turn: no number, a negative stage, no stage at all, an unknown language, an unknown
    /// option and a stray argument.
    /// </summary>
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
