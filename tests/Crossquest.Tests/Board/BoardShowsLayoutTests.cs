/*
 * Checks that a board turns a layout into square objects, one for each occupied slot, and replaces
 * them when shown another. The first two tests pass hand-made layouts to Show; the last goes
 * through Build and compares the result with the generator's own layout. Each test opens a world
 * before it makes its board.
 */
using System.Numerics;
using Crossquest.Engine;
using static LayoutSquare;

namespace Crossquest.Tests.Board;

/// <summary>The board makes the squares of a generated layout; the layout itself is made without a scene.</summary>
public class BoardShowsLayoutTests
{
    /// <summary>
    /// Gives the board its templates only; a test that calls Build must set the lexicon itself.
    /// </summary>
    private static MyBoard NewBoard()
    {
        var board = new SceneObject("Board").AddComponent<MyBoard>();
        board.assets = BoardTemplates.TileSet();
        return board;
    }

    [Fact]
    public void EverySquareOfTheLayoutIsMadeAtItsSlotAndTheOldOnesGo()
    {
        using var world = new World();
        var board = NewBoard();
        // Off the origin, so that the position check below also covers the board's own offset.
        board.Transform.Position = new Vector3(3, -2, 0);
        // Slots 3 and 5 are empty, which leaves the four squares that the count argument states;
        // 20 is the target score.
        var layout = new BoardLayout(3, 2, [Plain, Start, Bonus, None, Plain, None], 'k', 4, 20);

        board.Show(layout);
        // Kept before the second Show replaces the tiles, so its destruction can be checked
        // afterwards.
        var old = board.tiles[0]!;

        Assert.Equal((3, 2), board.size);
        Assert.Equal(["Square 0", "Square 1", "Square 2", null, "Square 4", null], board.tiles.Select(t => t?.name));
        // Exact types are compared because start and bonus squares are board squares too.
        Assert.Equal([typeof(BoardSquare), typeof(StartSquare), typeof(BonusSquare), null, typeof(BoardSquare), null], board.tiles.Select(t => t?.GetType()));
        Assert.Equal('k', ((StartSquare)board.tiles[1]!).StartLetter);
        Assert.Equal(BoardTemplates.BONUS_MULTIPLIER, board.tiles[2]!.ScoreMultiplier);
        foreach (var slot in new[] { 0, 1, 2, 4 })
        {
            var square = board.tiles[slot]!;
            var cell = board.IndexToPosition(slot);
            Assert.Equal((slot, board), (square.Index, square.board));
            Assert.Same(board.transform, square.transform.Parent);
            Assert.Equal(new Vector3(cell.x, cell.y, 0), square.transform.Position);
        }
        Assert.Equal((4, 20), (board.GameSquareCount, board.TargetScore));
        Assert.Equal(BoardPicture.Rows(layout), BoardPicture.Rows(board));

        board.Show(new BoardLayout(1, 1, [Plain], ' ', 1, 5));
        Assert.True(old.SceneObject.IsDestroyed);
        // Inactive children are included, so an old square that was merely hidden would also fail
        // this.
        Assert.Single(board.SceneObject.GetComponentsInChildren<BoardSquare>(includeInactive: true));
    }

    [Fact]
    public void AKindWithoutATemplateIsReportedAndLeftEmpty()
    {
        using var world = new World();
        var board = NewBoard();
        board.assets!.bonusTile = null;
        using var capture = new LogCapture();

        board.Show(new BoardLayout(2, 1, [Plain, Bonus], ' ', 2, 10));

        // A missing template costs only its own slot: Show logs an error and returns instead of
        // throwing.
        Assert.Null(board.tiles[1]);
        Assert.True(capture.Contains("The board's tile set has no template for Bonus squares.", LogLevel.Error));
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(59, 1307)]
    public void ABuiltBoardShowsTheCrosswordLayoutOfItsStageAndSeed(int stage, int seed)
    {
        using var world = new World();
        var board = NewBoard();
        board.lexicon = Words.Lexicon.Load("en");
        board.randomSeed = seed;

        // Build is given only the stage, so the lexicon and seed have to be on the board before
        // this call.
        board.Build(new StageNumber(stage));

        var layout = CrosswordGenerator2.For(new StageNumber(stage), seed, board.lexicon);
        Assert.Equal(BoardPicture.Rows(layout), BoardPicture.Rows(board));
        Assert.Equal((layout.SquareCount, layout.TargetScore, stage), (board.GameSquareCount, board.TargetScore, board.stage.Value));
    }
}
