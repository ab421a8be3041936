/// <summary>A square that, at each turn start when empty, asks the pouch for a letter and holds it.</summary>
public class SpawnerSquare : BoardSquare
{
    protected override void Awake() { }

    public override void OnGameStart() { }

    public override void OnTurnStart()
    {
        if (pieces.Count > 0) return;
        board?.LetterPouch?.GetLetter(sceneObject, Spawn);
    }

    public void Spawn(LetterPiece piece)
    {
        piece.MoveTo(this);
        Add(piece);
    }
}
