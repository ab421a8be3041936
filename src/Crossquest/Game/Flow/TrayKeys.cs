using System;
using System.Numerics;
using Crossquest.Engine;

/// <summary>
/// Plays a level from the keyboard: the board is a focus target whose cursor the arrows move over its open squares
/// and loose letters (Tab leaves it for the buttons); typing a letter of the tray places it on the square under the cursor (the cursor then steps on
/// along the word, down a word that runs down), Backspace sends the square's loose letter home, and Ctrl with Z, H or S asks for an undo, a hint
/// or a shuffle wherever the focus is. Lives on the tray, so a paused level hears no keys.
/// </summary>
public sealed class TrayKeys : Behaviour
{
    public MyBoard? board;
    public Camera? mainCamera;

    private FocusTarget? target;
    private int cursor = -1;

    public const string CURSOR_LOG = "Keys: cursor on square";
    public const string PLACED_LOG = "Keys: placed";
    // Every arrow and every typed letter is answered in the log, a move or not, so what a key did is never guessed.
    public const string ARROW_LOG = "Keys: arrow";
    public const string NOT_PLACED_LOG = "Keys: not placed";

    /// <summary>The slot of the square under the cursor (the first open square until the player moves it).</summary>
    public int Cursor
    {
        get
        {
            EnsureCursor();
            return cursor;
        }
    }

    protected override void Awake()
    {
        target = SceneObject.AddComponent<FocusTarget>();
        target.First = true;
        target.Area = CursorArea;
        target.OnKey = OnKey;
    }

    protected override void Update()
    {
        if (board is null || board.IsOver) return;
        var input = Input;
        // A quick Ctrl+H may press or let go of Ctrl in the frame of the H: that counts as held.
        if ((Held(Key.LeftControl) || Held(Key.RightControl)) && Shortcut(input)) return;
        if (input.TypedText.Length == 0 || target is null) return;
        // Typing a letter brings the focus to the board unless a key has put it elsewhere.
        if (!target.IsFocused && World.Focus.Visible) return;
        if (!target.IsFocused || !World.Focus.Visible) World.Focus.Focus(target);
        foreach (var c in input.TypedText) Place(char.ToLowerInvariant(c));
    }

    /// <summary>Where an arrow would take the cursor from a slot; -1 when it would leave the board.</summary>
    public int CursorFrom(int slot, Key arrow) => Nearest(slot, DirectionOf(arrow), Selectable);

    private static Vector2 DirectionOf(Key arrow) => arrow switch
    {
        Key.Left => -Vector2.UnitX,
        Key.Right => Vector2.UnitX,
        Key.Up => Vector2.UnitY,
        _ => -Vector2.UnitY,
    };

    /// <summary>
    /// Ctrl's undo, hint or shuffle; false when none of their keys went down, so a letter typed in the frame that lets
    /// Ctrl go (a slow frame gathers both) is still typed.
    /// </summary>
    private static bool Shortcut(InputState input)
    {
        var levels = LevelManager.instance;
        if (input.GetKeyDown(Key.Z)) levels?.Undo();
        else if (input.GetKeyDown(Key.H)) levels?.GetHint();
        else if (input.GetKeyDown(Key.S)) levels?.ShuffleHand();
        else return false;
        return true;
    }

    private bool Held(Key key) => Input.GetKey(key) || Input.GetKeyDown(key) || Input.GetKeyUp(key);

    private bool OnKey(Key key)
    {
        if (board is null) return false;
        EnsureCursor();
        switch (key)
        {
            // The arrows stay on the board (Tab leaves it for the buttons), so a player typing is never sent off it.
            case Key.Left or Key.Right or Key.Up or Key.Down:
                var from = cursor;
                Step(DirectionOf(key));
                Log.Info($"{ARROW_LOG} {key} from square {from} to square {cursor}.");
                return true;
            case Key.Backspace:
                if (Square(cursor) is { Piece: { IsMovable: true } piece })
                {
                    piece.CancelMove();
                    World.Audio.Play(GameSounds.RETURN);
                }
                return true;
            default:
                return false;
        }
    }

    /// <summary>The tray's letter that is still in its slot goes onto the open square under the cursor.</summary>
    private void Place(char letter)
    {
        if (board?.LetterTray is not { } tray || !char.IsLetter(letter)) return;
        EnsureCursor();
        if (Square(cursor) is not SquareBase { IsOpen: true } square)
        {
            Log.Info($"{NOT_PLACED_LOG} {letter}: square {cursor} is not open.");
            return;
        }
        foreach (var slot in tray.spawners)
        {
            if (slot.Letter != letter || slot.lastSpawn is not { IsMovable: true } piece || !ReferenceEquals(piece.Square, slot)) continue;
            slot.Remove(piece);
            piece.MoveTo(square);
            square.Add(piece);
            World.Audio.Play(GameSounds.DROP);
            board.lastDropSlot = square.Index;
            var placed = square.Index;
            board.CompleteMove();
            // On along the word to the next open square: down when the word runs down (a letter above, none to the
            // left), so a crossing does not turn it; else right, else down.
            var (first, then) = RunsDown(placed) ? (-Vector2.UnitY, Vector2.UnitX) : (Vector2.UnitX, -Vector2.UnitY);
            if (!StepOpen(placed, first)) StepOpen(placed, then);
            // After the cursor's step, so whoever reads this line has read where the cursor went too.
            Log.Info($"{PLACED_LOG} {letter} on square {placed}.");
            return;
        }
        Log.Info($"{NOT_PLACED_LOG} {letter}: the tray holds no such letter.");
    }

    private void EnsureCursor()
    {
        if (board is null || (Selectable(Square(cursor)) && cursor >= 0)) return;
        var first = -1;
        // The first open square in reading order (top row first, left to right) where a word goes on from a letter
        // already down, as the start letter's lesson asks; any open square only when none is next to a letter.
        var best = float.MaxValue;
        for (var slot = 0; slot < board.Squares.Length; slot++)
        {
            if (!Selectable(board.Squares[slot])) continue;
            var p = board.Squares[slot]!.transform.Position;
            var order = -p.Y * 1000f + p.X + (GoesOnFromALetter(slot) ? 0 : 1e7f);
            if (order < best) (best, first) = (order, slot);
        }
        if (first >= 0) MoveCursor(first);
        else cursor = -1;
    }

    /// <summary>Whether the square is right of or below a letter on the board, so a word read from that letter runs through it.</summary>
    private bool GoesOnFromALetter(int slot) => LetterAt(slot, -Vector2.UnitX) || LetterAt(slot, Vector2.UnitY);

    private bool RunsDown(int slot) => LetterAt(slot, Vector2.UnitY) && !LetterAt(slot, -Vector2.UnitX);

    /// <summary>Whether the square one step that way from the slot holds a letter.</summary>
    private bool LetterAt(int slot, Vector2 direction)
    {
        if (board is null || Square(slot) is not { } square) return false;
        var at = square.transform.Position;
        foreach (var other in board.Squares)
        {
            if (other is not { Piece: not null }) continue;
            var d = other.transform.Position - at;
            if (MathF.Abs(d.X - direction.X) < 0.5f && MathF.Abs(d.Y - direction.Y) < 0.5f) return true;
        }
        return false;
    }

    /// <summary>The cursor moves to the nearest selectable square that way; false at the board's edge.</summary>
    private bool Step(Vector2 direction)
    {
        var next = Nearest(cursor, direction, Selectable);
        if (next < 0) return false;
        MoveCursor(next);
        return true;
    }

    private bool StepOpen(int from, Vector2 direction)
    {
        var next = Nearest(from, direction, s => s is { IsOpen: true } && NextTo(from, s, direction));
        if (next < 0) return false;
        MoveCursor(next);
        return true;
    }

    private void MoveCursor(int slot)
    {
        cursor = slot;
        Log.Info($"{CURSOR_LOG} {slot}.");
    }

    private bool NextTo(int from, IBoardSquare square, Vector2 direction)
    {
        if (Square(from) is not { } origin) return false;
        var d = square.transform.Position - origin.transform.Position;
        return MathF.Abs(d.X * direction.X + d.Y * direction.Y) < 1.5f && MathF.Abs(d.X * direction.Y + d.Y * direction.X) < 0.5f;
    }

    private int Nearest(int from, Vector2 direction, Func<IBoardSquare?, bool> wanted)
    {
        if (board is null || Square(from) is not { } origin) return -1;
        var at = origin.transform.Position;
        var (found, bestScore) = (-1, float.MaxValue);
        for (var slot = 0; slot < board.Squares.Length; slot++)
        {
            var s = board.Squares[slot];
            if (slot == from || s is null || !wanted(s)) continue;
            var d = s.transform.Position - at;
            var along = d.X * direction.X + d.Y * direction.Y;
            if (along < 0.5f) continue;
            var aside = MathF.Abs(d.X * direction.Y + d.Y * direction.X);
            var score = along + aside * 3f;
            if (score < bestScore) (found, bestScore) = (slot, score);
        }
        return found;
    }

    private static bool Selectable(IBoardSquare? s) => s is not null && (s.IsOpen || s.Piece is { IsMovable: true });

    private IBoardSquare? Square(int slot) => board is not null && slot >= 0 && slot < board.Squares.Length ? board.Squares[slot] : null;

    /// <summary>The cursor's square on the screen, for the focus ring.</summary>
    private RectF? CursorArea()
    {
        if (board is null || board.IsOver) return null;
        EnsureCursor();
        var camera = mainCamera ??= Camera.Main;
        if (camera is null || Square(cursor) is not { } square) return null;
        var centre = square.transform.Position;
        var low = camera.WorldToScreenPoint(centre - new Vector3(0.48f, 0.48f, 0));
        var high = camera.WorldToScreenPoint(centre + new Vector3(0.48f, 0.48f, 0));
        return new RectF(MathF.Min(low.X, high.X), MathF.Min(low.Y, high.Y), MathF.Abs(high.X - low.X), MathF.Abs(high.Y - low.Y));
    }
}
