/*
 * Feeds screen positions and a held flag to the tray frame by frame and checks where the letters
 * end up. Each test starts from Dealt, whose queued letters put known pieces in known slots. A
 * letter has a home slot in the tray that it keeps while it lies on the board, and most tests
 * check which of the two places a gesture leaves it in. The lexicon holds only "cat" and "cats",
 * so a letter stays loose until one of these is spelled.
 */
using System.Numerics;
using Crossquest.Tests.LevelPlay;
using Crossquest.Tests.LexiconTests;
using Words;

namespace Crossquest.Tests.Board.Letters;

/// <summary>The pointer over the real camera, colliders and ray casts: a row "C...." and a tray dealt "atsxyzw".</summary>
public class TrayInputTests
{
    private static readonly Lexicon Cats = LexiconFixture.WordList("cat", "cats");

    private static LevelFixture Dealt()
    {
        var f = new LevelFixture(Cats, ["C...."], letters: 20, queued: "atsxyzw");
        // One queued letter is dealt a frame, so seven frames fill the seven slots.
        f.Step(7);
        Assert.Equal("atsxyzw", f.tray.CurrentLetters);
        return f;
    }

    [Fact]
    public void DraggingLettersOntoOpenSquaresCompletesMoves()
    {
        using var f = Dealt();
        var a = f.TraySlot(0).lastSpawn!;
        f.Pointer(f.ScreenOf(f.TraySlot(0)), held: true);
        // Moves in eighths and ends exactly on the square, so the release that follows happens
        // without further movement.
        for (var i = 1; i <= 8; i++) f.Pointer(Vector2.Lerp(f.ScreenOf(f.TraySlot(0)), f.ScreenOf(f.Square(1, 0)), i / 8f), held: true);
        f.Pointer(f.ScreenOf(f.Square(1, 0)), held: false);

        Assert.Same(a, f.Square(1, 0).Piece);
        Assert.Same(f.Square(1, 0), a.Square);
        Assert.Empty(f.TraySlot(0).pieces);
        // The slot holds no piece now but still remembers its letter.
        Assert.Equal('a', f.TraySlot(0).Letter);
        // "ca" is not in the lexicon, so no move is complete and the letter can still be taken
        // back.
        Assert.True(a.IsMovable);

        f.Drag(f.ScreenOf(f.TraySlot(1)), f.ScreenOf(f.Square(2, 0)));
        // The 't' spells "cat", and that locks the 'a' placed earlier as well.
        Assert.False(a.IsMovable);
        f.StepSeconds(2f);
        // The score is read only after two seconds of frames, not straight after the drop.
        Assert.Equal(3, f.board.Score);
    }

    [Fact]
    public void ALetterCarriedFromATrayDrawnLargerTakesTheBoardsSizeAndItsSlotsSizeBackWhenItGoesHome()
    {
        using var f = Dealt();
        // As a large interface size draws it.
        f.tray.Transform.LocalScale = new Vector3(2, 2, 1);
        var a = f.TraySlot(0).lastSpawn!;
        f.Pointer(f.ScreenOf(f.TraySlot(0)), held: true);
        for (var i = 1; i <= 8; i++) f.Pointer(Vector2.Lerp(f.ScreenOf(f.TraySlot(0)), f.ScreenOf(f.Square(1, 0)), i / 8f), held: true);
        // The expected size comes from the square alone, so the tray's doubled scale must not
        // carry over to the board.
        var onBoard = BoardPieceBase.ON_SQUARE * f.Square(1, 0).transform.LossyScale.X;
        Assert.Equal(onBoard, a.transform.LossyScale.X, 3);

        // The button has not been released since the loop, so this carries the letter home within
        // the same drag.
        f.Pointer(f.ScreenOf(f.TraySlot(0)), held: true);
        f.Pointer(f.ScreenOf(f.TraySlot(0)), held: false);
        Assert.Same(a, f.TraySlot(0).Piece);
        // Back in its slot the letter takes on the tray's scale of 2 again.
        Assert.Equal(2 * onBoard, a.transform.LossyScale.X, 3);
    }

    [Fact]
    public void ATapSendsALetterOnTheBoardBackToItsSlotAndLeavesALetterInItsSlot()
    {
        using var f = Dealt();
        var a = f.TraySlot(0).lastSpawn!;
        // Square 3 does not touch the start letter on square 0, so no word forms and the letter
        // stays loose.
        f.Drag(f.ScreenOf(f.TraySlot(0)), f.ScreenOf(f.Square(3, 0)));
        Assert.Same(a, f.Square(3, 0).Piece);

        f.Tap(f.ScreenOf(f.Square(3, 0)));
        Assert.Null(f.Square(3, 0).Piece);
        Assert.Same(a, f.TraySlot(0).Piece);
        Assert.Equal(f.TraySlot(0).transform.Position, a.transform.Position);

        var t = f.TraySlot(1).lastSpawn!;
        f.Tap(f.ScreenOf(f.TraySlot(1)));
        Assert.Same(t, f.TraySlot(1).Piece);
        // A tap on a letter at home must not add it to its slot a second time.
        Assert.Single(f.TraySlot(1).pieces);
        Assert.Equal(f.TraySlot(1).transform.Position, t.transform.Position);
    }

    [Theory]
    [InlineData(5)]
    [InlineData(-1)]
    public void ALetterDraggedFromTheBoardBackOntoTheTrayGoesHome(int slotOrGap)
    {
        using var f = Dealt();
        var a = f.TraySlot(0).lastSpawn!;
        f.Drag(f.ScreenOf(f.TraySlot(0)), f.ScreenOf(f.Square(3, 0)));
        Assert.Same(a, f.Square(3, 0).Piece);

        // Onto another letter's slot, or onto the tray between two slots.
        var onto = slotOrGap >= 0
            ? f.ScreenOf(f.TraySlot(slotOrGap))
            : (f.ScreenOf(f.TraySlot(2)) + f.ScreenOf(f.TraySlot(3))) / 2;
        f.Drag(f.ScreenOf(f.Square(3, 0)), onto);
        Assert.Null(f.Square(3, 0).Piece);
        // Home is the slot the letter was dealt to, whatever slot or gap lies under the pointer at
        // release.
        Assert.Same(a, f.TraySlot(0).Piece);
        Assert.Equal("atsxyzw", f.tray.CurrentLetters);
    }

    [Fact]
    public void APressReadOnlyAfterThePointerMovedOnStillLiftsTheLetterItWentDownOn()
    {
        using var f = Dealt();
        var a = f.TraySlot(0).lastSpawn!;
        var from = f.ScreenOf(f.TraySlot(0));
        var to = f.ScreenOf(f.Square(3, 0));
        // This frame without a press records the pointer over the letter. The next one already
        // finds it a quarter of the way off, so the letter has to be picked by the earlier
        // position.
        f.Pointer(from, held: false);
        // The frame sees the button down with the pointer already a quarter of the way on.
        f.Pointer(Vector2.Lerp(from, to, 0.25f), held: true);
        f.Pointer(Vector2.Lerp(from, to, 0.6f), held: true);
        f.Pointer(to, held: false);
        Assert.Same(a, f.Square(3, 0).Piece);
    }

    [Fact]
    public void AFlickWhoseMoveNoFrameSawIsADragNotATap()
    {
        using var f = Dealt();
        var a = f.TraySlot(0).lastSpawn!;
        // Pressed over the letter, released over the square the next frame: under the drag's delay and never held there.
        f.Pointer(f.ScreenOf(f.TraySlot(0)), held: true);
        f.Pointer(f.ScreenOf(f.Square(3, 0)), held: false);
        // The square was never under a held pointer, so the drop has to go by the position of the
        // release.
        Assert.Same(a, f.Square(3, 0).Piece);
    }

    [Fact]
    public void DroppingALetterOnAnotherSlotSwapsTheTwoSlotsAndKeepsItInItsOwn()
    {
        using var f = Dealt();
        var (first, second) = (f.TraySlot(0), f.TraySlot(1));
        // Taken before the drag, because the slots themselves are about to move.
        var (firstAt, secondAt) = (first.transform.Position, second.transform.Position);
        var (a, t) = (first.lastSpawn!, second.lastSpawn!);

        f.Drag(f.ScreenOf(first), f.ScreenOf(second));

        // The slots trade places and each letter travels with its own, so the 'a' ends where the
        // second slot was while its Square is still the first.
        Assert.Equal((secondAt, firstAt), (first.transform.Position, second.transform.Position));
        Assert.Same(first, a.Square);
        Assert.Equal(secondAt, a.transform.Position);
        Assert.Equal(firstAt, t.transform.Position);
        // The text is unchanged although two slots moved, so it does not follow their places on
        // the screen.
        Assert.Equal("atsxyzw", f.tray.CurrentLetters);
    }

    public static TheoryData<string> Misses => new() { "start square", "empty space" };

    [Theory]
    [MemberData(nameof(Misses))]
    public void DroppingALetterWhereItCannotGoSendsItBackToWhereTheDragBegan(string target)
    {
        using var f = Dealt();
        // The start square already holds its locked letter; the other target is a screen point
        // with nothing to drop on.
        var away = target == "start square" ? f.ScreenOf(f.Square(0, 0)) : new Vector2(60, 1860);
        var a = f.TraySlot(0).lastSpawn!;
        f.Drag(f.ScreenOf(f.TraySlot(0)), away);
        Assert.Same(f.TraySlot(0), a.Square);
        Assert.Equal(f.TraySlot(0).transform.Position, a.transform.Position);

        f.Drag(f.ScreenOf(f.TraySlot(0)), f.ScreenOf(f.Square(3, 0)));
        // This drag begins on the board, so a miss returns the letter to square 3 and not to its
        // tray slot.
        f.Drag(f.ScreenOf(f.Square(3, 0)), away);
        Assert.Same(f.Square(3, 0), a.Square);
        Assert.Same(a, f.Square(3, 0).Piece);
        Assert.Equal(f.Square(3, 0).transform.Position, a.transform.Position);
    }

    /// <summary>
    /// Either condition is enough: 10 pixels over 6 frames leaves the letter in place, the same 10
    /// pixels over 32 frames lifts it, and 30 pixels does so in a single frame.
    /// </summary>
    [Theory]
    [InlineData(10f, 6, false)]
    [InlineData(10f, 32, true)]
    [InlineData(30f, 1, true)]
    public void ALiftedLetterFollowsThePointerOnceItIsHeldLongOrMovedPastTheDragThreshold(float pixels, int heldFrames, bool follows)
    {
        using var f = Dealt();
        var a = f.TraySlot(0).lastSpawn!;
        var start = f.ScreenOf(f.TraySlot(0));
        f.Pointer(start, held: true);
        f.Pointer(start + new Vector2(pixels, 0), held: true, frames: heldFrames);

        var slotAt = f.TraySlot(0).transform.Position;
        var pointerAt = f.tray.input!.mouseWorldPosition;
        // Slot and pointer must lie apart, or the last check could not tell a following letter
        // from a resting one.
        Assert.NotEqual(slotAt.X, pointerAt.X, 3);
        Assert.Equal(follows ? pointerAt : slotAt, a.transform.Position);
    }
}
