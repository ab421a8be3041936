/// <summary>How every reader of the board's letters reads a piece.</summary>
public static class BoardPieceExtensions
{
    /// <summary>The letter of a piece that is exactly a letter piece; a blank for anything else or nothing.</summary>
    public static char GetLetter(this IBoardPiece? piece) =>
        piece is not null && piece.GetType() == typeof(LetterPiece) ? ((LetterPiece)piece).Letter : ' ';
}
