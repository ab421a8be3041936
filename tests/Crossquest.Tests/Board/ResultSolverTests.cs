namespace Crossquest.Tests.Board;

/// <summary>The board's word solver reads the squares and pieces of a board in the scene and locks there.</summary>
public class ResultSolverTests
{
    [Fact]
    public void TheStartLetterIsLockedAndDugOnItsSquare()
    {
        using var f = BoardFixture.English("..C..");
        var start = Assert.Single(f.board.resultSolver!.foundWords);
        Assert.Equal("c", start.Value);
        Assert.Same(f.board, start.board);
        Assert.False(f.Square(2).Piece!.IsMovable);
        Assert.True(f.Square(2).IsDug);
    }

    [Fact]
    public void AMovesWordsAreReadOffThePiecesAsTheyLieAndScoredByTheirSquares()
    {
        using var f = BoardFixture.English("C2..");
        var cat = Assert.Single(f.Move("Cat."));
        Assert.Equal(("cat", 4f), (cat.Value, cat.score));
        var cats = Assert.Single(f.Move("Cats"));
        Assert.Equal(("cats", 10f), (cats.Value, cats.score));
        Assert.Same(f.board, cats.board);
        // Pieces taken back are no longer read.
        f.Square(3).Remove(f.Square(3).Piece!);
        Assert.Equal(["cat"], f.board.resultSolver!.GetAllFoundWords().Select(w => w.Value));
    }
}
