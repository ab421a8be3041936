using System.Collections.Generic;
using Crossquest.Engine;

/// <summary>The base of every square: the pieces it holds, its board and its slot.</summary>
public abstract class SquareBase : Behaviour, IBoardSquare
{
    /// <summary>The pieces held, in order of adding.</summary>
    public List<IBoardPiece> pieces = new();

    public IPuzzleBoard? board;

    public virtual int ScoreMultiplier { get; set; }

    public virtual bool IsOpen { get; set; }

    /// <summary>The square's slot in the board's array.</summary>
    public int Index { get; set; }

    public IBoardPiece? Piece => pieces.Count > 0 ? pieces[0] : null;

    public Transform transform => Transform;
    public SceneObject sceneObject => SceneObject;
    public string name => SceneObject.Name;

    public virtual void Init(int index, IPuzzleBoard board)
    {
        this.board = board;
        Index = index;
    }

    public virtual void Add(IBoardPiece piece) => pieces.Add(piece);

    public virtual void Remove(IBoardPiece piece) => pieces.Remove(piece);

    public virtual void Dig() { }

    public virtual void Reveal() { }

    public virtual void OnUpdate() { }

    public virtual void OnGameStart() { }

    public virtual void OnGameEnd() { }

    public virtual void OnTurnStart() { }

    public virtual void OnTurnEnd() { }

    public virtual void OnMatchFound() { }

    public virtual void OnAdjacentMatch(IBoardSquare matchSquare) { }
}
