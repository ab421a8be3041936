using Crossquest.Engine;
using Words;

namespace Crossquest.Tests;

/// <summary>
/// A board drawn as a picture, top row first, the way the test fixtures lay theirs out: '-' no square, '2' a bonus
/// square, an upper-case letter a start square with that letter, anything else a plain square.
/// </summary>
internal sealed class SquarePicture(string[] rows)
{
    public readonly int width = rows[0].Length;
    public readonly int height = rows.Length;

    /// <summary>The slot of a picture position: column from the left, row from the top.</summary>
    public int Slot(int column, int row) => column + (height - 1 - row) * width;

    /// <summary>Visits every character of a picture of this size with its slot.</summary>
    public void ForEachCell(string[] picture, Action<int, char> visit)
    {
        for (var row = 0; row < picture.Length; row++)
            for (var column = 0; column < picture[row].Length; column++)
                visit(Slot(column, row), picture[row][column]);
    }

    /// <summary>The square a character stands for, made on the board at its slot; none for '-'.</summary>
    public static BoardSquare? MakeSquare(MyBoard board, TileSet tiles, int slot, char c)
    {
        Template? template = c switch
        {
            '-' => null,
            '2' => tiles.bonusTile,
            _ when char.IsUpper(c) => tiles.startTile,
            _ => tiles.baseTile,
        };
        if (template is null) return null;
        var cell = board.IndexToPosition(slot);
        var square = template.Instantiate(new System.Numerics.Vector3(cell.x, cell.y, 0), null, board.Transform).GetComponent<BoardSquare>()!;
        if (square is StartSquare start) start.StartLetter = char.ToLowerInvariant(c);
        return square;
    }

    /// <summary>Puts a new letter on a square, as if dropped there, without completing a move.</summary>
    public static LetterPiece Drop(Template<LetterPiece> letter, IBoardSquare square, char c)
    {
        var piece = letter.Instantiate();
        piece.Draw(c);
        piece.MoveTo(square);
        square.Add(piece);
        return piece;
    }
}
