using System.Collections.Generic;
using System.Text;

/// <summary>
/// A board drawn as text, top row first: '.' a cell without a square, '#' a plain square, the multiplier of a bonus
/// square ('2'), the start square's letter in upper case, '?' a square of any other kind.
/// </summary>
public static class BoardPicture
{
    public static string[] Rows(BoardRecord board)
    {
        var (width, height) = board.size;
        var rows = new string[height];
        var line = new StringBuilder(width);
        for (var y = height - 1; y >= 0; y--)
        {
            line.Clear();
            for (var x = 0; x < width; x++)
            {
                var slot = x + y * width;
                line.Append(slot < board.tiles.Length ? Mark(board.tiles[slot]) : '.');
            }
            rows[height - 1 - y] = line.ToString();
        }
        return rows;
    }

    /// <summary>A generated layout drawn the same way, its bonus squares with the multiplier the game's bonus square has.</summary>
    public static string[] Rows(BoardLayout layout, int bonusMultiplier = BoardTemplates.BONUS_MULTIPLIER)
    {
        var rows = new string[layout.Height];
        var line = new StringBuilder(layout.Width);
        for (var y = layout.Height - 1; y >= 0; y--)
        {
            line.Clear();
            for (var x = 0; x < layout.Width; x++)
                line.Append(layout.Squares[x + y * layout.Width] switch
                {
                    LayoutSquare.Plain => '#',
                    LayoutSquare.Start => char.ToUpperInvariant(layout.StartLetter),
                    LayoutSquare.Bonus => bonusMultiplier is > 0 and < 10 ? (char)('0' + bonusMultiplier) : '+',
                    _ => '.',
                });
            rows[layout.Height - 1 - y] = line.ToString();
        }
        return rows;
    }

    /// <summary>The slots of the squares of exactly this kind, in slot order.</summary>
    public static List<int> SlotsOf<T>(BoardRecord board) where T : BoardSquare
    {
        var slots = new List<int>();
        for (var i = 0; i < board.tiles.Length; i++)
            if (board.tiles[i]?.GetType() == typeof(T)) slots.Add(i);
        return slots;
    }

    private static char Mark(BoardSquare? square) => square switch
    {
        null => '.',
        StartSquare start when start.GetType() == typeof(StartSquare) => char.ToUpperInvariant(start.StartLetter),
        BonusSquare bonus when bonus.GetType() == typeof(BonusSquare) => bonus.ScoreMultiplier is > 0 and < 10 ? (char)('0' + bonus.ScoreMultiplier) : '+',
        _ when square.GetType() == typeof(BoardSquare) => '#',
        _ => '?',
    };
}
