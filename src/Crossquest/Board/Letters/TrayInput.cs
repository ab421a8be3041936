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
        moved = false;
        selectedPiece = null;
        startSquare = null;
        TryLift();
    }

    /// <summary>Lifts the movable letter under the pointer, if any, and starts the drag from here.</summary>
    private void TryLift()
    {
        startPosition = Screen3(Input.PointerPosition);
        // The press may have come before this frame's move: where the pointer was last frame is where it went down.
        var piece = Cast<IBoardPiece>() is { IsMovable: true } here ? here : Cast<IBoardPiece>(at: Input.PointerPosition - Input.PointerDelta);
        // Once the level's verdict is taken the letters stay where they are.
        if (piece is not { IsMovable: true } || Board() is { IsOver: true }) return;
        selectedPiece = piece;
        startSquare = piece.Square;
        World.Audio.Play(GameSounds.LIFT);
    }

    private void Hold()
    {
        timer += Time.DeltaTime;
        // A press that came with the pointer's arrival may have been read where the pointer was before: the letter
        // it reaches in the first moments is the one meant.
        if (selectedPiece is null && timer <= LATE_LIFT_SECONDS) TryLift();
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
