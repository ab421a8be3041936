using System.Numerics;
using Crossquest.Engine;
using Words;

namespace Crossquest.Tests.LevelPlay;

/// <summary>
/// The level's board from the level template (pouch, tray, input, camera) with squares laid out from a picture,
/// top row first: '-' no square, '.' a plain square, '2' a bonus square, an upper-case letter a start square, a
/// lower-case letter a plain square holding a locked letter. The board is started as a level begins; frames are
/// stepped by hand, and the pointer is moved over the camera's screen.
/// </summary>
internal sealed class LevelFixture : IDisposable
{
    public const float FRAME = 1f / 60f;

    public readonly World world = new();
    public readonly Camera camera;
    public readonly MyBoard board;

    private readonly SquarePicture picture;
    private readonly Template<LetterPiece> letter = BoardTemplates.LetterPiece();

    /// <param name="letters">the letters the level deals; the board's square count when not given</param>
    /// <param name="queued">letters already in the pouch's queue, dealt before any search</param>
    public LevelFixture(Lexicon lexicon, string[] rows, int slots = LevelTemplate.TRAY_SLOTS, int? letters = null, string queued = "", int target = 1000)
    {
        camera = LevelTemplate.CreateCamera();
        board = LevelTemplate.Board(LevelTemplate.RANDOM_SEED, slots).Instantiate();
        board.lexicon = lexicon;
        picture = new SquarePicture(rows);
        board.size = (picture.width, picture.height);
        board.tiles = new BoardSquare?[picture.width * picture.height];
        var tiles = board.assets!;
        var squares = 0;
        picture.ForEachCell(rows, (slot, c) =>
        {
            if (SquarePicture.MakeSquare(board, tiles, slot, c) is not { } square) return;
            board.tiles[slot] = square;
            squares++;
        });
        board.GameSquareCount = letters ?? squares;
        board.TargetScore = target;
        board.letterPouch!.wordList.Append(queued);
        board.StartLevel();
        picture.ForEachCell(rows, (slot, c) =>
        {
            if (char.IsLower(c)) Place(slot, c).IsMovable = false;
        });
    }

    public LetterPouch pouch => board.letterPouch!;
    public LetterTray tray => board.letterTray!;

    /// <summary>Keeps the pouch from dealing or searching, for tests that run searches of their own.</summary>
    public void StopDealing() => pouch.Enabled = false;

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) world.Step(FRAME);
    }

    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / FRAME));

    /// <summary>Steps until the condition holds; fails after the given frames.</summary>
    public int StepUntil(Func<bool> condition, int maxFrames = 2000)
    {
        for (var frames = 0; frames < maxFrames; frames++)
        {
            if (condition()) return frames;
            Step();
        }
        throw new Xunit.Sdk.XunitException($"Still waiting after {maxFrames} frames.");
    }

    /// <summary>The slot of a picture position: column from the left, row from the top.</summary>
    public int Slot(int column, int row) => picture.Slot(column, row);

    public BoardSquare Square(int column, int row) => board.tiles[Slot(column, row)]!;

    public LetterSpawner TraySlot(int index) => tray.spawners[index];

    /// <summary>Puts a new movable letter on a board slot, as if dropped there, without completing a move.</summary>
    public LetterPiece Place(int slot, char c) => SquarePicture.Drop(letter, board.tiles[slot]!, c);

    /// <summary>What the tray input does with a drop on an open square, without the pointer.</summary>
    public void Drop(LetterSpawner from, IBoardSquare target)
    {
        var piece = from.lastSpawn!;
        piece.Square?.Remove(piece);
        piece.MoveTo(target);
        target.Add(piece);
        if (target is SquareBase square) board.lastDropSlot = square.Index;
        board.CompleteMove();
    }

    /// <summary>The tray slot holding a letter, the first in slot order.</summary>
    public LetterSpawner SlotWith(char c) => tray.spawners.First(s => s.Letter == c && ReferenceEquals(s.lastSpawn?.Square, s));

    public Vector2 ScreenOf(Vector3 world)
    {
        var p = camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    public Vector2 ScreenOf(IBoardSquare square) => ScreenOf(square.transform.Position);

    public void Pointer(Vector2 at, bool held, int frames = 1)
    {
        world.Input.SetPointer(at, held);
        Step(frames);
    }

    /// <summary>Presses on a point, moves to another over some frames, and releases there.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 8)
    {
        Pointer(from, held: true);
        for (var i = 1; i <= frames; i++) Pointer(Vector2.Lerp(from, to, i / (float)frames), held: true);
        Pointer(to, held: false);
    }

    public void Tap(Vector2 at)
    {
        Pointer(at, held: true);
        Pointer(at, held: false);
    }

    public void Dispose() => world.Dispose();
}
