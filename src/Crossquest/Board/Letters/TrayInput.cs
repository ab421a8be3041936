using System;
using System.Numerics;
using Crossquest.Engine;

/// <summary>
/// Turns the pointer's gestures into moves: press on a movable letter to lift it, drag it (or hold it) and it follows
/// the pointer, release it on an open square to complete a move, on another tray slot to swap the two slots, or
/// anywhere else to send it back; a tap sends a letter home to its slot.
/// </summary>
public class TrayInput : Behaviour
{
    public const float RAY_LENGTH = 100f;
    public const float LATE_LIFT_SECONDS = 0.25f;

    public IPuzzleBoard? puzzle;
    public Camera? mainCamera;
    public Ray ray;
    public IBoardPiece? selectedPiece;
    public IBoardSquare? startSquare;
    public IBoardSquare? targetSquare;
    public float timer;
    public Vector3 startPosition;
    public Vector3 delta;
    public bool moved;
    private bool tapped;

    /// <summary>Where the pointer's ray meets the plane z = 0.</summary>
    public Vector3 mouseWorldPosition => WorldPointOf(Input.PointerPosition);

    private Vector3 WorldPointOf(Vector2 screenPoint)
    {
        var r = PointerRay(screenPoint);
        if (MathF.Abs(r.Direction.Z) < 1e-6f) return r.Origin;
        return r.Origin + MathF.Abs(r.Origin.Z / r.Direction.Z) * r.Direction;
    }

    protected override void Awake() => GestureReceiver.Listen(this, OnGesture);

    protected override void Start()
    {
        mainCamera ??= Camera.Main;
        if (mainCamera is null) Log.Error("The tray input has no camera to cast pointer rays from.");
    }

    private void OnGesture(Gesture gesture)
    {
        timer = gesture.Duration;
        switch (gesture.Kind)
        {
            case GestureKind.Press: Press(gesture); break;
            case GestureKind.DragStart or GestureKind.Drag or GestureKind.LongPress: Follow(gesture); break;
            case GestureKind.Tap: tapped = true; break;
            case GestureKind.Release: Release(gesture); break;
        }
    }

    private void Press(Gesture gesture)
    {
        moved = tapped = false;
        selectedPiece = null;
        startSquare = null;
        startPosition = Screen3(gesture.StartPosition);
        // The press was seen where it was made; without that (a backend reading once a frame) the pointer may have
        // moved on already, and where it was last frame is where it went down.
        TryLift(gesture.StartPosition, gesture.StartPosition - Input.PointerDelta);
    }

    /// <summary>Lifts the movable letter under the pointer, if any, and starts the drag from here.</summary>
    private void TryLift(Vector2 at, Vector2 orAt)
    {
        var piece = Cast<IBoardPiece>(at: at) is { IsMovable: true } here ? here : Cast<IBoardPiece>(at: orAt);
        // Once the level's verdict is taken the letters stay where they are.
        if (piece is not { IsMovable: true } || Board() is { IsOver: true }) return;
        selectedPiece = piece;
        startSquare = piece.Square;
        World.Audio.Play(GameSounds.LIFT);
    }

    private void Follow(Gesture gesture)
    {
        // A press that came with the pointer's arrival may have been read where the pointer was before: the letter
        // it reaches in the first moments is the one meant.
        if (selectedPiece is null && gesture.Duration <= LATE_LIFT_SECONDS) TryLift(gesture.Position, gesture.Position);
        delta = Screen3(gesture.Position) - startPosition;
        if (selectedPiece is null) return;
        moved = true;
        selectedPiece.TeleportTo(WorldPointOf(gesture.Position));
        MatchTheBoard(selectedPiece);
    }

    /// <summary>
    /// A letter lifted from a tray drawn larger than the board (a large interface size) takes the board's size while
    /// it is carried, so it shows where it will land; wherever it goes, it takes that place's size again.
    /// </summary>
    private void MatchTheBoard(IBoardPiece piece)
    {
        if (piece.transform.Parent is not { } parent || Board()?.Squares is not { } squares) return;
        foreach (var square in squares)
        {
            if (square is null) continue;
            var onBoard = BoardPieceBase.ON_SQUARE * square.transform.LocalScale.X * square.transform.LossyScale.X;
            var local = onBoard / Math.Max(1e-4f, parent.LossyScale.X);
            if (local < piece.transform.LocalScale.X - 1e-4f) piece.transform.LocalScale = new Vector3(local, local, 1);
            return;
        }
    }

    private void Release(Gesture gesture)
    {
        var piece = selectedPiece;
        selectedPiece = null;
        if (piece is null) return;
        targetSquare = Cast<IBoardSquare>(at: gesture.Position);
        var target = targetSquare;
        moved |= gesture.Dragged;

        if (target is not null && tapped && !moved)
        {
            piece.CancelMove();
            World.Audio.Play(GameSounds.RETURN);
        }
        else if (target is not null && IsSlot(startSquare) && IsSlot(target))
        {
            var own = startSquare!;
            (own.transform.Position, target.transform.Position) = (target.transform.Position, own.transform.Position);
            piece.MoveTo(own);
            World.Audio.Play(GameSounds.DROP);
        }
        else if (!IsSlot(startSquare) && (IsSlot(target) || (target is null && Cast<LetterTray>(inParents: true, at: gesture.Position) is not null)))
        {
            // A letter taken off the board and dropped on the tray goes home to its slot.
            piece.CancelMove();
            World.Audio.Play(GameSounds.RETURN);
        }
        else if (target is not null && target.IsOpen)
        {
            startSquare?.Remove(piece);
            piece.MoveTo(target);
            target.Add(piece);
            World.Audio.Play(GameSounds.DROP);
            if (target is SquareBase square) Board()?.CompleteMove(square.Index);
            else Board()?.CompleteMove();
        }
        else
        {
            piece.MoveTo(startSquare);
            World.Audio.Play(GameSounds.RETURN);
        }
    }

    private IPuzzleBoard? Board() => puzzle ?? SceneObject.GetComponentInParent<IPuzzleBoard>();

    private static bool IsSlot(IBoardSquare? square) => square is not null && square.GetType() == typeof(LetterSpawner);

    private static Vector3 Screen3(Vector2 point) => new(point, 0f);

    private Ray PointerRay(Vector2? at = null)
    {
        ray = mainCamera is null ? new Ray(Vector3.Zero, Vector3.UnitZ) : mainCamera.ScreenPointToRay(at ?? Input.PointerPosition);
        return ray;
    }

    /// <summary>The first object under the pointer (or a given screen point), nearest first, that carries a component of the wanted kind (or a parent does).</summary>
    private T? Cast<T>(bool inParents = false, Vector2? at = null) where T : class
    {
        if (mainCamera is null) return null;
        foreach (var hit in Physics.RaycastAll(PointerRay(at), RAY_LENGTH, mainCamera.CullingMask))
            if ((inParents ? hit.SceneObject.GetComponentInParent<T>() : hit.SceneObject.GetComponent<T>()) is { } found) return found;
        return null;
    }
}
