/*
 * Checks how a board turns slot numbers into cells and back, and how squares find their neighbours
 * from that. Slots count from the lower left cell, x first, so a slot is row times width plus
 * column. Some tests make a bare board with only a position and a size; those that need real
 * squares lay them out through BoardFixture, which brings its own world.
 */
using System.Numerics;
using Crossquest.Engine;

namespace Crossquest.Tests.Board;

public class BoardGeometryTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so every test starts with a fresh
    /// world and Dispose ends it.
    /// </summary>
    private readonly World world = new();

    public void Dispose() => world.Dispose();

    private static MyBoard Board(Vector3 position, int width, int height)
    {
        var board = new SceneObject("Board").AddComponent<MyBoard>();
        board.Transform.Position = position;
        board.size = (width, height);
        return board;
    }

    [Fact]
    public void SlotsCountFromTheBottomLeftCellOfTheBounds()
    {
        var board = Board(Vector3.Zero, 7, 9);
        Assert.Equal(new CellBox(new Cell(-3, -3, 0), new Cell(7, 9, 1)), board.Bounds);
        Assert.Equal(new Cell(-3, -3, 0), board.IndexToPosition(0));
        // With a width of 7, slot 62 is row 8, column 6 (8 * 7 + 6), which from (-3, -3) gives (3,
        // 5), the last cell of the 7 by 9 box.
        Assert.Equal(new Cell(3, 5, 0), board.IndexToPosition(62));
        Assert.Equal(62, board.PositionToIndex(new Cell(3, 5, 0)));
        Assert.Equal(new Cell(3, 5, 0), BoardSquare.IndexToPosition(board, 62));
    }

    [Fact]
    public void TheSquareGeometryChecksTheBounds()
    {
        var board = Board(new Vector3(0, -2, 0), 7, 9);
        Assert.Equal(new Cell(-3, -5, 0), board.Bounds.position);
        Assert.Equal(0, BoardSquare.PositionToIndex(board, new Cell(-3, -5, 0)));
        // Cell (0, -4) is column 3 of row 1 counted from (-3, -5), so 1 * 7 + 3 = 10.
        Assert.Equal(10, BoardSquare.PositionToIndex(board, new Cell(0, -4, 0)));
        Assert.Equal(new Cell(0, -4, 0), BoardSquare.IndexToPosition(board, 10));
        // Column 7 is just past the right edge. Plain arithmetic would give 14, a valid slot in
        // the next row, so the check must look at the cell and not at the resulting number.
        Assert.Equal(-1, BoardSquare.PositionToIndex(board, new Cell(4, -4, 0)));
        Assert.Equal(-1, BoardSquare.PositionToIndex(board, new Cell(0, -6, 0)));
        // The board's own mapping has no range check.
        Assert.Equal(-7, board.PositionToIndex(new Cell(-3, -6, 0)));
    }

    [Fact]
    public void MovingTheBoardMovesItsBoundsAndKeepsTheSlots()
    {
        using var f = BoardFixture.English("...", "...");
        var square = f.Square(4);
        var cell = f.board.IndexToPosition(4);
        f.board.Transform.Position = new Vector3(2, 1, 0);
        Assert.Equal(new Cell(1, 1, 0), f.board.Bounds.position);
        Assert.Equal(4, square.Index);
        Assert.Equal(cell + new Cell(2, 1, 0), f.board.IndexToPosition(4));
    }

    [Fact]
    public void AnAdjacentSquareIsOneSlotAwayWithoutARowCheck()
    {
        using var f = BoardFixture.English(
            "...",
            "..-");
        var lastOfBottomRow = f.Square(f.Slot(1, 1));
        // The lower row has slots 0 to 2 and the upper one 3 to 5. Slot 1 plus 2 is slot 3, the
        // first square of the upper row, so a step to the side can wrap.
        Assert.Same(f.Square(f.Slot(0, 0)), lastOfBottomRow.GetAdjacentSquare(new Cell(2, 0, 0)));
        Assert.Same(f.Square(f.Slot(1, 0)), lastOfBottomRow.GetAdjacentSquare(Cell.up));
        // Slot 2 is inside the board but holds no square.
        Assert.Null(lastOfBottomRow.GetAdjacentSquare(Cell.right));
        Assert.Null(lastOfBottomRow.GetAdjacentSquare(Cell.down));
        Assert.Same(lastOfBottomRow, BoardSquare.GetSquare(f.board, f.board.IndexToPosition(f.Slot(1, 1))));
    }

    [Fact]
    public void ACellBoxContainsItsCellsAndListsThemXFastest()
    {
        var box = new CellBox(new Cell(-1, 2, 0), new Cell(2, 2, 1));
        Assert.Equal([new Cell(-1, 2), new Cell(0, 2), new Cell(-1, 3), new Cell(0, 3)], box.Cells());
        Assert.All(box.Cells(), c => Assert.True(box.Contains(c)));
        // The size is 2 by 2, so x runs from -1 to 0; position plus size is already outside. The
        // same holds for z.
        Assert.False(box.Contains(new Cell(1, 2)));
        Assert.False(box.Contains(new Cell(-1, 2, 1)));
    }
}
