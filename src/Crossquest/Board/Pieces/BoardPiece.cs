/// <summary>The plain concrete piece.</summary>
public class BoardPiece : BoardPieceBase
{
}
