using Crossquest.Engine;

/// <summary>
/// A tray slot: it asks the pouch for a letter, holds it, and takes it back when a move is cancelled. A letter lifted
/// onto the board still belongs to its slot until a found word locks it; then the slot asks for the next one.
/// </summary>
public class LetterSpawner : SquareBase
{
    public LetterPouch? m_Pouch;

    /// <summary>The letter this slot dealt and has not yet seen locked; none while it waits.</summary>
    public char? Letter;

    /// <summary>The piece this slot dealt last; none once it was locked.</summary>
    public IBoardPiece? lastSpawn;

    public void Init(LetterPouch myPouch)
    {
        IsOpen = false;
        m_Pouch = myPouch;
        Spawn(myPouch);
    }

    public void Spawn(LetterPouch? myPouch) => myPouch?.GetLetter(sceneObject, Add);

    public override void Add(IBoardPiece piece)
    {
        lastSpawn = piece;
        Letter = piece.GetLetter();
        pieces.Add(piece);
        piece.OnLockedObservers += OnPieceLocked;
        piece.OnCancelMove += ReturnPiece;
        piece.MoveTo(this);
    }

    /// <summary>Only lets go of the piece: its letter stays this slot's until it is locked.</summary>
    public override void Remove(IBoardPiece piece) => base.Remove(piece);

    public void OnPieceLocked(IBoardPiece piece)
    {
        piece.OnLockedObservers -= OnPieceLocked;
        Letter = null;
        lastSpawn = null;
        Spawn(m_Pouch);
    }

    /// <summary>Brings the slot's letter back from wherever it lies.</summary>
    public void ReturnPiece()
    {
        if (lastSpawn is null)
        {
            Log.Info("Failed to return piece.");
            return;
        }
        lastSpawn.Square?.Remove(lastSpawn);
        pieces.Add(lastSpawn);
        lastSpawn.MoveTo(this);
    }
}
