using Crossquest.Engine;

/// <summary>A place on the board or in the tray that can hold pieces.</summary>
public interface IBoardSquare
{
    Transform transform { get; }
    SceneObject sceneObject { get; }

    /// <summary>The first piece held, or nothing.</summary>
    IBoardPiece? Piece { get; }

    string name { get; }

    /// <summary>Whether a piece may be dropped here.</summary>
    bool IsOpen { get; }

    /// <summary>The factor a letter on this square adds to a word's score.</summary>
    int ScoreMultiplier { get; }

    void Init(int index, IPuzzleBoard board);
    void Add(IBoardPiece piece);
    void Remove(IBoardPiece piece);
    void Dig();
    void Reveal();
}
