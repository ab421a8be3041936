namespace Crossquest.Tests.Board;

/// <summary>Which squares are open and what a placement, a lift and a lock do, on a plain grid.</summary>
public class BoardGridTests
{
    [Theory]
    // '-' no square, 'K' a start square with its letter locked, 'a' a locked letter, '.' an open square.
    [InlineData(0, false, '-')]
    [InlineData(1, false, 'k')]
    [InlineData(2, false, 'a')]
    [InlineData(3, true, 'x')]
    [InlineData(-1, false, '-')]
    [InlineData(4, false, '-')]
    public void APlacementGoesOnlyOnAnOpenSquare(int slot, bool placed, char reads)
    {
        var f = GridFixture.English("-Ka.");
        Assert.Equal(placed, f.grid.Place(slot, 'x'));
        Assert.Equal(reads, f.grid.LetterAt(slot));
        Assert.False(f.grid.IsOpen(slot));
    }

    [Fact]
    public void ALooseLetterCanBeLiftedUntilItIsLockedAndOnlyLockedLettersAreGiven()
    {
        var f = GridFixture.English("C..");
        f.grid.Place(1, 'a');
        Assert.Equal(("ca ", "c  "), (Read(f.grid, f.grid.LetterAt), Read(f.grid, f.grid.LockedLetterAt)));

        f.grid.Lift(1);
        Assert.True(f.grid.IsOpen(1));
        f.grid.Place(1, 'a');
        f.grid.Lock(1);
        f.grid.Lift(1);
        Assert.Equal(("ca ", "ca "), (Read(f.grid, f.grid.LetterAt), Read(f.grid, f.grid.LockedLetterAt)));
    }

    [Fact]
    public void ABoardInTheSceneIsReadAsItsSquaresAndPiecesLie()
    {
        using var f = BoardFixture.English("-C2.");
        f.Fill("--ab");
        var grid = BoardGridReader.Read(f.board);
        Assert.Equal((4, 4), (grid.Width, grid.SlotCount));
        Assert.Equal([1], grid.StartSlots);
        Assert.Equal(("-cab", "-c  "), (Read(grid, grid.LetterAt), Read(grid, grid.LockedLetterAt)));
        Assert.Equal([0, 1, 2, 1], Enumerable.Range(0, 4).Select(grid.MultiplierAt));

        // A second read into the same grid forgets the first.
        f.Square(3).Remove(f.Square(3).Piece!);
        Assert.True(BoardGridReader.Read(f.board, grid).IsOpen(3));
        Assert.Equal([1], grid.StartSlots);
    }

    private static string Read(BoardGrid grid, Func<int, char> at) => string.Concat(Enumerable.Range(0, grid.SlotCount).Select(at));
}
