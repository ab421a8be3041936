using System;
using System.Numerics;
using Crossquest.Engine;

/// <summary>
/// Turns the pointer into moves: press on a movable letter to lift it, drag it (after 0.2 s or 20 screen units),
/// release it on an open square to complete a move, on another tray slot to swap the two slots, or anywhere else to
/// send it back; a quick tap sends a letter home to its slot.
/// </summary>
public class TrayInput : Behaviour
{
    public const float DRAG_DELAY = 0.2f;
    public const float DRAG_DISTANCE = 20f;
    public const float RAY_LENGTH = 100f;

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

    /// <summary>Where the pointer's ray meets the plane z = 0.</summary>
    public Vector3 mouseWorldPosition
    {
        get
        {
            var r = PointerRay();
            if (MathF.Abs(r.Direction.Z) < 1e-6f) return r.Origin;
            return r.Origin + MathF.Abs(r.Origin.Z / r.Direction.Z) * r.Direction;
        }
    }

    protected override void Start()
    {
        mainCamera ??= Camera.Main;
        if (mainCamera is null) Log.Error("The tray input has no camera to cast pointer rays from.");
    }

    protected override void Update()
    {
        if (Input.PointerPressed) Press();
        else if (Input.PointerHeld) Hold();
        if (Input.PointerReleased) Release();
    }

    private void Press()
    {
        timer = Time.DeltaTime;
        startPosition = Screen3(Input.PointerPosition);
        moved = false;
        var piece = Cast<IBoardPiece>();
        // Once the level's verdict is taken the letters stay where they are.
        if (piece is { IsMovable: true } && Board() is not MyBoard { IsOver: true })
        {
            selectedPiece = piece;
            startSquare = piece.Square;
            World.Audio.Play(GameSounds.LIFT);
        }
        else
        {
            selectedPiece = null;
            startSquare = null;
        }
    }

    private void Hold()
    {
        timer += Time.DeltaTime;
        delta = Screen3(Input.PointerPosition) - startPosition;
        if (selectedPiece is null) return;
        if (timer <= DRAG_DELAY && delta.Length() <= DRAG_DISTANCE) return;
        moved = true;
        selectedPiece.TeleportTo(mouseWorldPosition);
    }

    private void Release()
    {
        timer += Time.DeltaTime;
        var piece = selectedPiece;
        selectedPiece = null;
        if (piece is null) return;
        targetSquare = Cast<IBoardSquare>();
        var target = targetSquare;
        // A quick flick whose move the frames never saw is still a drag, not a tap.
        moved |= (Screen3(Input.PointerPosition) - startPosition).Length() > DRAG_DISTANCE;

        if (target is not null && timer < DRAG_DELAY && !moved)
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
        else if (!IsSlot(startSquare) && (IsSlot(target) || (target is null && Cast<LetterTray>(inParents: true) is not null)))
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
            if (Board() is MyBoard board && target is SquareBase square) board.lastDropSlot = square.Index;
            Board()?.CompleteMove();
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

    private Ray PointerRay()
    {
        ray = mainCamera is null ? new Ray(Vector3.Zero, Vector3.UnitZ) : mainCamera.ScreenPointToRay(Input.PointerPosition);
        return ray;
    }

    /// <summary>The first object under the pointer, nearest first, that carries a component of the wanted kind (or a parent does).</summary>
    private T? Cast<T>(bool inParents = false) where T : class
    {
        if (mainCamera is null) return null;
        foreach (var hit in Physics.RaycastAll(PointerRay(), RAY_LENGTH, mainCamera.CullingMask))
            if ((inParents ? hit.SceneObject.GetComponentInParent<T>() : hit.SceneObject.GetComponent<T>()) is { } found) return found;
        return null;
    }
}
