/*
 * Covers the single squares and pieces: digging and revealing, bonus labels, tile colours, the
 * value badge, locking, and moving a piece. Most tests use a tiny board from BoardFixture and call
 * the square or piece directly, without playing a word. Effects such as the burst and the floater
 * live in the world and end by themselves, so those tests step it until they are gone.
 */
using System.Numerics;
using Crossquest.Engine;

namespace Crossquest.Tests.Board;

public class SquaresAndPiecesTests
{
    /// <summary>
    /// Adds nothing to LetterPiece; it exists only to have a different runtime type.
    /// </summary>
    private sealed class FancyLetter : LetterPiece;

    private static Color TileColor(LetterPiece piece) => piece.GetComponent<SpriteRenderer>()!.Color;

    [Fact]
    public void LockingRaisesTheLockedCallbacksOnce()
    {
        using var f = BoardFixture.English(".");
        var piece = f.Drop(f.Square(0), 'a');
        var calls = 0;
        piece.OnLockedObservers += _ => calls++;
        piece.IsMovable = true;
        piece.IsMovable = false;
        // Only the change from movable to locked raises the callback. Setting true raises nothing,
        // and neither does a second false.
        piece.IsMovable = false;
        Assert.Equal(1, calls);
    }

    [Fact]
    public void DiggingTwiceRevealsOnceWithOneBurst()
    {
        using var f = BoardFixture.English(".");
        var square = f.Square(0);
        Assert.False(square.knownTile!.SceneObject.ActiveSelf);
        Assert.True(square.unknownTile!.SceneObject.ActiveSelf);

        square.Dig();
        // Kept so that the later Dig and Reveal calls can be shown to leave this burst in place
        // instead of starting another.
        var burst = square.revealEffect;
        square.Dig();
        square.Reveal();

        Assert.True(square.IsDug && square.IsRevealed);
        Assert.True(square.knownTile.SceneObject.ActiveSelf);
        Assert.False(square.unknownTile.SceneObject.ActiveSelf);
        Assert.NotNull(burst);
        Assert.Same(burst, square.revealEffect);
        Assert.Single(SceneObject.FindAll<ParticleBurst>());
        Assert.True(burst.IsPlaying);

        // One second of game time, after which the burst has removed its own scene object.
        for (var i = 0; i < 60; i++) f.world.Step(1 / 60f);
        Assert.True(burst.SceneObject.IsDestroyed);
    }

    [Fact]
    public void ABonusSquareShowsItsMultiplierAndPopsOneLabelAtItsCornerOnItsFirstDig()
    {
        using var f = BoardFixture.English("2");
        // The camera and canvas must exist before the dig, because the label is placed on the
        // canvas over the square's position in the world.
        new SceneObject("Camera").AddComponent<Camera>();
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        var square = (BonusSquare)f.Square(0);
        Assert.Equal(2, square.ScoreMultiplier);
        // Unlike a plain square, a bonus square shows its known tile before it is dug, so the
        // player can see the multiplier.
        Assert.True(square.knownTile!.SceneObject.ActiveSelf);

        square.Dig();
        square.Dig();
        var floater = Assert.Single(canvas.SceneObject.GetComponentsInChildren<SimpleFloater>());
        var start = floater.UiTransform.AnchoredPosition;

        // It pops where it is and does not rise over the letters above it.
        f.world.Step(0.6f);
        Assert.Equal(start, floater.UiTransform.AnchoredPosition);
        // The label is still there after 0.6 s; by 1.4 s in total it has been destroyed.
        f.world.Step(0.7f);
        f.world.Step(0.1f);
        Assert.True(floater.SceneObject.IsDestroyed);
    }

    [Theory]
    [InlineData('y', false)]
    [InlineData('a', false)]
    [InlineData('k', false)]
    [InlineData('k', true)]
    public void LetterTilesAreYellowForVowelsPurpleForConsonantsGreenWhenHighlighted(char letter, bool highlighted)
    {
        using var f = BoardFixture.English(".");
        var piece = f.Drop(f.Square(0), letter);
        // Turning the highlight on first makes the plain cases also check that turning it off
        // restores the colour of the letter. The y counts as a vowel.
        piece.SetHighlight(true);
        if (!highlighted) piece.SetHighlight(false);
        var expected = highlighted ? BoardTemplates.Highlight : "aeiouy".Contains(letter) ? BoardTemplates.Vowel : BoardTemplates.Consonant;
        Assert.Equal(expected, TileColor(piece));
        Assert.Equal(char.ToUpperInvariant(letter).ToString(), piece.letterField!.Text);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(3, true)]
    public void TheValueBadgeShowsMultipliersFromTwo(int value, bool shown)
    {
        using var f = BoardFixture.English(".");
        var piece = f.Drop(f.Square(0), 'a');
        piece.Value = value;
        Assert.Equal(shown, piece.valueField!.Transform.Parent!.SceneObject.ActiveSelf);
        // The text follows the value even while the badge is hidden.
        Assert.Equal(value.ToString(), piece.valueField.Text);
    }

    [Fact]
    public void OnlyAnEmptySquareIsOpenAndTheStartLetterIsLockedFromTheStart()
    {
        using var f = BoardFixture.English("K..");
        var start = (StartSquare)f.Square(0);
        Assert.False(start.IsOpen);
        Assert.False(start.Piece!.IsMovable);
        // The picture has an upper-case K, but the piece holds the lower-case letter; upper case
        // is only for display.
        Assert.Equal('k', start.Piece.GetLetter());

        var plain = f.Square(1);
        Assert.True(plain.IsOpen);
        f.Drop(plain, 'a');
        Assert.False(plain.IsOpen);
    }

    [Fact]
    public void AStartSquareWithoutABoardSaysSoAndStillSpawnsItsLetter()
    {
        using var world = new World();
        using var capture = new LogCapture();
        // Made straight from the template without Init, so no board is set. OnGameStart logs this
        // as an error and goes on to spawn the letter.
        var start = BoardTemplates.TileSet().startTile!.Instantiate();
        start.StartLetter = 'q';
        start.OnGameStart();
        Assert.True(capture.Contains("Board is null", LogLevel.Error));
        Assert.Equal('q', start.Piece.GetLetter());
        Assert.True(capture.Contains("Spawned LetterPiece"));
    }

    [Fact]
    public void MovingAPieceParentsScalesAndPlacesItButDoesNotAddIt()
    {
        using var f = BoardFixture.English("..");
        var target = f.Square(1);
        // A scale other than 1 shows that the local scale the piece gets is set by the move and is
        // not simply 1.
        target.transform.LocalScale = new Vector3(1.5f);
        var piece = f.letter.Instantiate();

        piece.MoveTo(target);
        Assert.Same(target, piece.Square);
        Assert.Same(target.transform, piece.transform.Parent);
        Assert.Equal(new Vector3(1.2f), piece.transform.LocalScale);
        Assert.Equal(target.transform.Position, piece.transform.Position);
        // MoveTo links the piece to the square but not the square to the piece. A caller that
        // needs the square to know its piece has to add it there as well.
        Assert.Empty(target.pieces);

        piece.MoveTo(null);
        Assert.Null(piece.Square);
        // Moving to null clears the square and leaves the piece where it was.
        Assert.Equal(target.transform.Position, piece.transform.Position);

        // The piece was never in the list, so this removal must pass without an error.
        target.Remove(piece);
        Assert.Empty(target.pieces);
    }

    [Fact]
    public void OnlyExactLetterPiecesHaveLetters()
    {
        using var world = new World();
        var fancy = new SceneObject("Fancy").AddComponent<FancyLetter>();
        fancy.Draw('a');
        var plain = new SceneObject("Plain").AddComponent<BoardPiece>();
        // The fancy piece has a letter drawn and derives from LetterPiece, yet gives a blank: the
        // exact type decides, so a subclass does not count as a letter.
        Assert.Equal(' ', fancy.GetLetter());
        Assert.Equal(' ', plain.GetLetter());
        // GetLetter can be called on null and answers with a blank, so callers can ask an empty
        // square without a check.
        Assert.Equal(' ', ((IBoardPiece?)null).GetLetter());
    }

    [Fact]
    public void SquaresAndPiecesCanBePickedByThePointer()
    {
        using var f = BoardFixture.English(".");
        var square = f.Square(0);
        var piece = f.Drop(square, 'a');
        // The ray starts 10 units before the square and runs along +Z. The piece comes first in
        // the hits, ahead of the square it lies on, so a pointer over both meets the letter first.
        var hits = Physics.RaycastAll(new Ray(square.transform.Position - new Vector3(0, 0, 10), Vector3.UnitZ), 100);
        Assert.Equal([piece.SceneObject, square.SceneObject], hits.Select(h => h.SceneObject));
    }
}
