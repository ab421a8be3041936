/*
 * Checks how a PuzzleWord is scored, compared, locked and placed. The score, missing-letter and
 * equality tests run on a plain GridFixture, while locking and positions need the squares and
 * pieces of a BoardFixture, which each test disposes. Most words are built straight from text and
 * slot indices, bypassing the word reader, so letters have to be filled in before the word is
 * constructed. The last test takes its word from a real move instead.
 */
using Crossquest.Engine;

namespace Crossquest.Tests.Board;

public class PuzzleWordTests
{
    /// <summary>A word along the bottom row of a one-row board, every square holding its letter.</summary>
    private static PuzzleWord BoardRowWord(BoardFixture f, string text) =>
        new(text, Enumerable.Range(0, text.Length).ToArray(), f.board, false);

    /// <summary>A word along the bottom row of a one-row grid.</summary>
    private static PuzzleWord BottomRowWord(GridFixture f, string text) =>
        new(text, Enumerable.Range(0, text.Length).ToArray(), f.grid, false);

    /// <summary>
    /// The multipliers are summed, not multiplied together: "cats" on "..2." gives (4 - 2) * (1 + 1
    /// + 2 + 1) = 10, against 2 * 4 = 8 on plain squares.
    /// </summary>
    [Theory]
    [InlineData("...", "cat", 3f)]
    [InlineData("....", "cats", 8f)]
    [InlineData(".....", "table", 15f)]
    [InlineData(".......", "example", 35f)]
    [InlineData("..2.", "cats", 10f)]
    public void ScoreIsLettersMinusTwoTimesTheSumOfMultipliers(string layout, string text, float score)
    {
        var f = GridFixture.English(layout);
        f.Fill(text);
        Assert.Equal(score, BottomRowWord(f, text).score);
    }

    [Fact]
    public void ASlotWithoutALetterIsReported()
    {
        // The grid is never filled, so the slots are empty although the word claims "cat". The
        // error is logged while the word is constructed, so the capture must be open before that.
        var f = GridFixture.English("...");
        using var capture = new LogCapture();
        _ = BottomRowWord(f, "cat");
        Assert.True(capture.Contains("Letter is null", LogLevel.Error));
    }

    [Fact]
    public void EqualityIsLettersAndSlotsOnly()
    {
        // Slots count from the bottom row up: 0 to 3 hold "cat." and 4 to 7 hold "cats". The same
        // letters can therefore be spelled at two places.
        var f = GridFixture.English("cats", "cat.");
        var cat = new PuzzleWord("cat", [4, 5, 6], f.grid, false);
        // Differs from cat in the last flag alone, which must change neither equality nor the hash
        // code.
        var sameCat = new PuzzleWord("cat", [4, 5, 6], f.grid, true);
        var otherCat = new PuzzleWord("cat", [0, 1, 2], f.grid, false);
        var cats = new PuzzleWord("cats", [4, 5, 6, 7], f.grid, false);

        Assert.Equal(cat, sameCat);
        Assert.Equal(cat.GetHashCode(), sameCat.GetHashCode());
        Assert.NotEqual(cat, otherCat);
        Assert.NotEqual(cat, cats);
        Assert.NotEqual(cat, PuzzleWord.Empty);
        Assert.True(PuzzleWord.Empty.isEmpty);
        Assert.Equal(0f, PuzzleWord.Empty.score);
    }

    [Fact]
    public void LockingLocksDigsHighlightsAndShowsTheBonusMultiplier()
    {
        using var f = BoardFixture.English(".2.");
        f.Fill("cat");
        var locked = new List<IBoardPiece>();
        // Subscribed before Lock, so the count of three below shows that each piece announced its
        // locking.
        for (var slot = 0; slot < 3; slot++) f.Square(slot).Piece!.OnLockedObservers += locked.Add;

        var word = BoardRowWord(f, "cat");
        Assert.False(word.IsLocked());
        word.Lock();

        Assert.True(word.IsLocked());
        Assert.Equal(3, locked.Count);
        var pieces = Enumerable.Range(0, 3).Select(slot => (LetterPiece)f.Square(slot).Piece!).ToList();
        Assert.All(Enumerable.Range(0, 3), slot => Assert.True(f.Square(slot).IsDug));
        Assert.All(pieces, p => Assert.Equal(BoardTemplates.Highlight, p.GetComponent<SpriteRenderer>()!.Color));
        // Each piece takes its square's multiplier as its value. The number's parent object is
        // switched on for the 2 and stays hidden for a 1.
        Assert.Equal([1, 2, 1], pieces.Select(p => p.Value));
        Assert.False(pieces[0].valueField!.Transform.Parent!.SceneObject.ActiveSelf);
        Assert.True(pieces[1].valueField!.Transform.Parent!.SceneObject.ActiveSelf);
        Assert.Equal("2", pieces[1].valueField!.Text);
    }

    [Fact]
    public void TheLockSequenceLocksEveryLetterAtOnceThenPlaysOneOutEveryQuarterSecond()
    {
        using var f = BoardFixture.English("....");
        f.Fill("cats");
        var word = BoardRowWord(f, "cats");
        // The first step runs inside StartRoutine: before any frame, all four pieces are immovable
        // and the first square is dug.
        var routine = f.board.StartRoutine(word.LockSequence(null));

        Assert.All(Enumerable.Range(0, 4), slot => Assert.False(f.Square(slot).Piece!.IsMovable));
        int Dug() => Enumerable.Range(0, 4).Count(slot => f.Square(slot).IsDug);
        Assert.Equal(1, Dug());
        var first = f.Square(0).Piece!.transform;
        var rest = first.LocalScale;
        var dugAfter = new List<int>();
        var punched = false;
        // At 0.07 s a frame, a wait ends on its fourth frame (0.28 s), so the count rises on
        // frames 4, 8 and 12.
        for (var frame = 0; frame < 16; frame++)
        {
            f.world.Step(0.07f);
            dugAfter.Add(Dug());
            // Collected over all frames because the scale is back at rest by the end, where a
            // single check would miss the punch.
            punched |= first.LocalScale != rest;
        }
        // Each wait of 0.25 s ends on the first frame after it has passed.
        Assert.Equal([1, 1, 1, 2, 2, 2, 2, 3, 3, 3, 3, 4, 4, 4, 4, 4], dugAfter);
        Assert.False(routine.IsRunning);
        // Each tile is punched for a second and springs back to where it was.
        Assert.True(punched);
        f.world.Step(0.1f);
        Assert.Equal(rest, first.LocalScale);
    }

    [Fact]
    public void PositionsFollowTheSquaresInReadingOrder()
    {
        // Three rows of one square make a column. Slot takes column, then row counted from the
        // first string down, so rows 0, 1 and 2 are C, a and t.
        using var f = BoardFixture.English("C", "a", "t");
        var cat = Assert.Single(f.Move("C", "a", "t"));
        Assert.Equal([f.Square(f.Slot(0, 0)).transform.Position, f.Square(f.Slot(0, 1)).transform.Position, f.Square(f.Slot(0, 2)).transform.Position],
            cat.GetPositions());
    }
}
