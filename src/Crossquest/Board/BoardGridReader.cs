/// <summary>Copies a board's squares, as they lie now, into a <see cref="BoardGrid"/> for the rules to read.</summary>
public static class BoardGridReader
{
    /// <summary>
    /// The board's squares by slot, its width, its start squares, and each square's piece: its letter
    /// (<see cref="BoardPieceExtensions.GetLetter"/>), loose while movable. A letter piece's level adds to its square's
    /// multiplier, as it adds to a word's score.
    /// </summary>
    public static BoardGrid Read(IPuzzleBoard board, BoardGrid? into = null)
    {
        var squares = board.Squares;
        var grid = into ?? new BoardGrid(board.Bounds.size.x, squares.Length);
        grid.Reset(board.Bounds.size.x, squares.Length);
        for (var slot = 0; slot < squares.Length; slot++)
        {
            if (squares[slot] is not { } square) continue;
            var piece = square.Piece;
            grid.AddSquare(slot, square.ScoreMultiplier + (piece is LetterPiece letter ? letter.Level : 0));
            if (piece is not null) grid.Put(slot, piece.GetLetter(), locked: !piece.IsMovable);
        }
        foreach (var start in board.StartSquares) grid.MarkStart(start.Index);
        return grid;
    }
}
