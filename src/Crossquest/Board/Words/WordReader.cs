using System.Collections.Generic;
using System.Text;
using Words;

/// <summary>
/// The crossword rule of the board, on a plain <see cref="BoardGrid"/>: every run of three or more letters, left to
/// right or top to bottom, that is a lexicon word, and of those the new ones that share a square with the words found
/// so far, the start letters being the first found. It also says why a drop that found nothing does not count.
/// </summary>
public sealed class WordReader
{
    /// <summary>The shortest word the board accepts.</summary>
    public const int MIN_HINT_LENGTH = 3;

    public readonly BoardGrid grid;
    public Lexicon? lexicon;
    public char[] squares;
    public int lineWidth;
    public List<PuzzleWord> wordList = new();
    public int lineStart;
    public int lineEnd;
    public int mainIndex;
    public int scanIndex;
    public StringBuilder currentLetters = new();
    public List<int> letterIndices = new();
    public List<PuzzleWord> foundWords = new();
    public List<PuzzleWord> startWords = new();

    // Handed to the words read, so they can be locked and shown on the board they lie on.
    private readonly IPuzzleBoard? board;

    /// <summary>The grid's start letters become the first found words, one letter each, and are locked.</summary>
    public WordReader(BoardGrid grid, Lexicon? lexicon, IPuzzleBoard? board = null)
    {
        this.grid = grid;
        this.lexicon = lexicon;
        this.board = board;
        squares = new char[grid.SlotCount];
        lineWidth = grid.Width;
        foreach (var slot in grid.StartSlots)
        {
            startWords.Add(new PuzzleWord(grid.LetterAt(slot).ToString(), [slot], grid, true, board));
            grid.Lock(slot);
        }
        foundWords.AddRange(startWords);
    }

    /// <summary>The words this move adds, in the order they were accepted; they join the found words.</summary>
    public List<PuzzleWord> GetNewFoundWords()
    {
        var result = new List<PuzzleWord>();
        Scan();
        if (wordList.Count == 0) return result;

        for (var i = wordList.Count - 1; i >= 0; i--)
            if (foundWords.Contains(wordList[i])) wordList.RemoveAt(i);

        // Two passes: a word that links only through a word accepted in this move is still found now.
        for (var pass = 0; pass < 2; pass++)
        {
            var accepted = false;
            for (var i = wordList.Count - 1; i >= 0; i--)
            {
                var word = wordList[i];
                if (!word.IsLinked(foundWords)) continue;
                foundWords.Add(word);
                result.Add(word);
                wordList.RemoveAt(i);
                accepted = true;
            }
            if (!accepted) break;
        }
        return result;
    }

    /// <summary>Every lexicon word now on the grid, old and new: the columns' first, then the rows'.</summary>
    public List<PuzzleWord> GetAllFoundWords()
    {
        Scan();
        return new List<PuzzleWord>(wordList);
    }

    private void Scan()
    {
        Refresh();
        FindVerticalHints();
        FindHorizontalHints();
    }

    /// <summary>Columns right to left, each read from every start slot down to the bottom.</summary>
    public void FindVerticalHints() => Read(rows: false);

    /// <summary>Rows bottom to top, each read from every start slot to the row's end.</summary>
    public void FindHorizontalHints() => Read(rows: true);

    /// <summary>One character per slot, as <see cref="BoardGrid.LetterAt"/> reads it; the last scan's words are forgotten.</summary>
    public void Refresh()
    {
        if (squares.Length != grid.SlotCount) squares = new char[grid.SlotCount];
        for (var i = 0; i < squares.Length; i++) squares[i] = grid.LetterAt(i);
        wordList.Clear();
    }

    /// <summary>
    /// What a move that found no word spelt through a slot, when it does not count: a run of three letters or more
    /// through the slot, with a loose letter, that fills its whole space between missing squares and is a lexicon
    /// word not touching the found words, or no word at all. A run still open at an end may be a word being built,
    /// so it is let be. Across first, then down.
    /// </summary>
    public RefusedWord? RefusedAt(int slot)
    {
        if (lineWidth <= 0 || !grid.HasSquare(slot)) return null;
        Refresh();
        // Across: one slot right is +1 within the row; down reads top to bottom, one slot down is -width.
        var across = Run(slot, 1, s => s / lineWidth == slot / lineWidth);
        var down = Run(slot, -lineWidth, _ => true);
        return across ?? down;
    }

    /// <summary>Every run of the lines (<see cref="BoardLines"/>), read letter by letter up to the first square without one.</summary>
    private void Read(bool rows)
    {
        foreach (var run in BoardLines.Of(squares.Length, lineWidth).Runs(rows))
        {
            (lineStart, lineEnd, mainIndex) = run.Place;
            currentLetters.Clear();
            letterIndices.Clear();
            for (var k = 0; k < run.Length && char.IsLetter(squares[scanIndex = run[k]]); k++) Extend(scanIndex);
        }
    }

    /// <summary>Adds a slot to the run and lists the run when it is a word of three letters or more.</summary>
    private void Extend(int slot)
    {
        currentLetters.Append(squares[slot]);
        letterIndices.Add(slot);
        if (letterIndices.Count < MIN_HINT_LENGTH) return;
        var text = currentLetters.ToString();
        if (lexicon?.Contains(text) == true) wordList.Add(new PuzzleWord(text, letterIndices.ToArray(), grid, false, board));
    }

    private RefusedWord? Run(int slot, int step, System.Func<int, bool> sameLine)
    {
        bool Inside(int s) => s >= 0 && s < squares.Length && sameLine(s);
        var first = slot;
        while (Inside(first - step) && char.IsLetter(squares[first - step])) first -= step;
        var last = slot;
        while (Inside(last + step) && char.IsLetter(squares[last + step])) last += step;
        var slots = new List<int>();
        for (var s = first; ; s += step)
        {
            slots.Add(s);
            if (s == last) break;
        }
        if (slots.Count < MIN_HINT_LENGTH) return null;
        var laidNow = false;
        var text = new StringBuilder(slots.Count);
        foreach (var s in slots)
        {
            text.Append(squares[s]);
            if (grid.IsLoose(s)) laidNow = true;
        }
        if (!laidNow) return null;
        // Open at an end: an empty square there may still take the next letter of a longer word, which may link it.
        var closed = !(Inside(first - step) && squares[first - step] == BoardGrid.NO_LETTER) &&
                     !(Inside(last + step) && squares[last + step] == BoardGrid.NO_LETTER);
        if (!closed) return null;
        var word = text.ToString();
        return new RefusedWord(word, slots.ToArray(), lexicon?.Contains(word) == true ? RefusedWord.NOT_TOUCHING : RefusedWord.NOT_A_WORD);
    }
}
