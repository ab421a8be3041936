using Crossquest.Engine;

/// <summary>A piece that breaks when a word is found next to it.</summary>
public class IcePiece : BoardPiece
{
    public const int DIVISIONS_PER_TURN = 1;

    /// <summary>Shared by all ice pieces.</summary>
    public static int divisionsThisTurn;

    public override void OnTurnStart(IBoardSquare square)
    {
        if (divisionsThisTurn != 0) divisionsThisTurn = 0;
    }

    public override void OnTurnEnd(IBoardSquare square) { }

    public override void OnAdjacentMatch(IBoardSquare square) => SceneObject.Destroy(sceneObject);
}
