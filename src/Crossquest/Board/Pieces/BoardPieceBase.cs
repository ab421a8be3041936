using System;
using System.Numerics;
using Crossquest.Engine;

/// <summary>The base of every piece: its square, its movability and the callbacks on locking and on a cancelled move.</summary>
public abstract class BoardPieceBase : Behaviour, IBoardPiece
{
    public bool m_isMovable = true;

    public IBoardSquare? Square { get; set; }
    public Action? OnCancelMove { get; set; }
    public Action<IBoardPiece>? OnLockedObservers { get; set; }

    public Transform transform => Transform;
    public SceneObject sceneObject => SceneObject;
    public string name => SceneObject.Name;

    /// <summary>Setting it to false locks the piece and tells the locked observers, once.</summary>
    public bool IsMovable
    {
        get => m_isMovable;
        set
        {
            if (m_isMovable == value) return;
            m_isMovable = value;
            if (!value) OnLockedObservers?.Invoke(this);
        }
    }

    /// <summary>
    /// Puts the piece on a square's place under it, at 0.8 of its scale. It does not add the piece to the
    /// square's pieces: whoever moves a piece onto a square also calls the square's Add.
    /// </summary>
    /// <summary>A piece's size on a square, as a share of the square's.</summary>
    public const float ON_SQUARE = 0.8f;

    public void MoveTo(IBoardSquare? target)
    {
        Square = target;
        if (target is null) return;
        transform.LocalScale = ON_SQUARE * target.transform.LocalScale;
        transform.SetParent(target.transform, worldPositionStays: false);
        TeleportTo(target.transform.Position);
    }

    public void TeleportTo(Vector3 position) => transform.Position = position;

    public virtual void SetHighlight(bool state) { }

    public virtual void OnGameStart(IBoardSquare mySquare) { }

    public virtual void OnTurnStart(IBoardSquare container) { }

    public virtual void OnTurnEnd(IBoardSquare container) { }

    public virtual void OnAdjacentMatch(IBoardSquare container) { }

    public virtual void OnMatch(IBoardSquare container) { }

    public virtual void CancelMove() => OnCancelMove?.Invoke();
}
