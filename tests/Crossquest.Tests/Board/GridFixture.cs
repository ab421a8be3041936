using Words;

namespace Crossquest.Tests.Board;

/// <summary>
/// A plain grid laid out from a picture, top row first, as <see cref="SquarePicture"/> draws boards: '-' no square,
/// '.' a plain square, '2' a bonus square, an upper-case letter a start square with that letter locked on it, a
/// lower-case letter a plain square holding that letter locked. No world: the rules are read off the grid alone.
/// <see cref="Move"/> places a later picture's new lower-case letters as a player's drops and reads the grid, locking
/// what it finds as the board does.
/// </summary>
internal sealed class GridFixture
{
    public const int BONUS = 2;

    public readonly BoardGrid grid;
    public readonly WordReader reader;

    private readonly SquarePicture picture;

    public GridFixture(Lexicon lexicon, params string[] rows)
    {
        picture = new SquarePicture(rows);
        grid = new BoardGrid(picture.width, picture.width * picture.height);
        picture.ForEachCell(rows, (slot, c) =>
        {
            if (c == '-') return;
            grid.AddSquare(slot, c == '2' ? BONUS : 1);
            if (char.IsLetter(c)) grid.Put(slot, char.ToLowerInvariant(c), locked: true);
            if (char.IsUpper(c)) grid.MarkStart(slot);
        });
        this.lexicon = lexicon;
        reader = new WordReader(grid, lexicon);
    }

    public readonly Lexicon lexicon;

    /// <summary>A hint solver on this grid with a hand of letters and room for so many more.</summary>
    public HintSolver Hints(string hand = "", int freeSlots = 7) => new(grid, lexicon, hand, freeSlots);

    public static GridFixture English(params string[] rows) => new(Lexicon.Load("en"), rows);

    /// <summary>A generated layout's squares, the start letter locked on its square, as the board shows them.</summary>
    public static GridFixture Of(BoardLayout layout, Lexicon lexicon) =>
        new(lexicon, BoardPicture.Rows(layout).Select(row => string.Concat(row.Select(c => c switch
        {
            '.' => '-',
            '#' => '.',
            _ => c,
        }))).ToArray());

    /// <summary>Places the picture's lower-case letters on the open squares; no move is read.</summary>
    public void Fill(params string[] rows) => picture.ForEachCell(rows, (slot, c) =>
    {
        if (char.IsLower(c)) grid.Place(slot, c);
    });

    /// <summary>Places the picture's new letters, reads the grid as one move and locks the words it finds.</summary>
    public List<PuzzleWord> Move(params string[] rows)
    {
        Fill(rows);
        var words = reader.GetNewFoundWords();
        foreach (var word in words)
            foreach (var slot in word.indices) grid.Lock(slot);
        return words;
    }

    public int Slot(int column, int row) => picture.Slot(column, row);
}
