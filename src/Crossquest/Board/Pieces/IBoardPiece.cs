using System;
using System.Numerics;
using Crossquest.Engine;

/// <summary>Something a square holds; the pieces that matter are the letter tiles.</summary>
public interface IBoardPiece
{
    Transform transform { get; }
    SceneObject sceneObject { get; }
    string name { get; }

    bool IsMovable { get; set; }

    /// <summary>Called with the piece when it becomes locked (no longer movable).</summary>
    Action<IBoardPiece>? OnLockedObservers { get; set; }

    /// <summary>Called when a move of the piece is cancelled; its tray slot takes it back.</summary>
    Action? OnCancelMove { get; set; }

    /// <summary>The square the piece belongs to, or nothing.</summary>
    IBoardSquare? Square { get; set; }

    void MoveTo(IBoardSquare? target);
    void TeleportTo(Vector3 position);
    void SetHighlight(bool state);
    void CancelMove();

    // Hooks for piece kinds that react to the turn cycle; the board does not call them.
    void OnTurnStart(IBoardSquare container);
    void OnTurnEnd(IBoardSquare container);
    void OnMatch(IBoardSquare container);
    void OnAdjacentMatch(IBoardSquare container);
}
