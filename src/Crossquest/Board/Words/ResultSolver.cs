using System.Collections.Generic;
using System.Text;
using Crossquest.Engine;

/// <summary>
/// Reads the board like a crossword after every move: every run of three or more letters, left to right or top
/// to bottom, that is a lexicon word, and of those the new ones that share a square with the words found so far.
/// </summary>
public sealed class ResultSolver
{
    /// <summary>The shortest word the board accepts.</summary>
    public const int MIN_HINT_LENGTH = 3;

    /// <summary>Not used by the solver: the board has no longest word.</summary>
    public const int MAX_HINT_LENGTH = 7;

    private const char NO_SQUARE = '-';

    public IPuzzleBoard puzzle;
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

    /// <summary>Made after the start squares have spawned their letters: each becomes a found one-letter word.</summary>
    public ResultSolver(IPuzzleBoard myPuzzle)
    {
        puzzle = myPuzzle;
        squares = new char[myPuzzle.Squares.Length];
        lineWidth = myPuzzle.Bounds.size.x;
        foreach (var square in myPuzzle.StartSquares)
        {
            var letter = square.Piece.GetLetter();
            var word = new PuzzleWord(letter.ToString(), [square.Index], myPuzzle, true);
            startWords.Add(word);
            word.Lock();
            Log.Info("Added start square: " + letter);
        }
        foundWords.AddRange(startWords);
    }

    /// <summary>The words this move adds, in the order they were accepted; they join the found words.</summary>
    public List<PuzzleWord> GetNewFoundWords()
    {
        var result = new List<PuzzleWord>();
        Refresh();
        FindVerticalHints();
        FindHorizontalHints();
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

    /// <summary>Every lexicon word now on the board, old and new.</summary>
    public List<PuzzleWord> GetAllFoundWords()
    {
        Refresh();
        FindVerticalHints();
        FindHorizontalHints();
        return new List<PuzzleWord>(wordList);
    }

    /// <summary>One character per slot: "-" without a square, a blank for a square without a letter.</summary>
    public void Refresh()
    {
        var board = puzzle.Squares;
        for (var i = 0; i < squares.Length; i++)
        {
            var square = i < board.Length ? board[i] : null;
            squares[i] = square is null ? NO_SQUARE : square.Piece.GetLetter();
        }
        wordList.Clear();
    }

    /// <summary>Columns right to left, each read from every start slot down to the bottom.</summary>
    public void FindVerticalHints() => Read(rows: false);

    /// <summary>Rows bottom to top, each read from every start slot to the row's end.</summary>
    public void FindHorizontalHints() => Read(rows: true);

    /// <summary>Every run of the lines (<see cref="BoardLines"/>), read letter by letter up to the first square without one.</summary>
    private void Read(bool rows)
    {
        foreach (var run in BoardLines.Of(squares.Length, lineWidth).Runs(rows))
        {
            (lineStart, lineEnd, mainIndex) = run.Place;
            StartRun();
            for (var k = 0; k < run.Length && char.IsLetter(squares[scanIndex = run[k]]); k++) Extend(scanIndex);
        }
    }

    /// <summary>
    /// What a move that found no word spelt through a slot, when it does not count: a run of three letters or more
    /// through the slot, with a letter laid this turn, that fills its whole space between missing squares and is a
    /// lexicon word not touching the found words, or no word at all. A run still open at an end may be a word being
    /// built, so it is let be. Across first, then down.
    /// </summary>
    public RefusedWord? RefusedAt(int slot)
    {
        var board = puzzle.Squares;
        if (lineWidth <= 0 || slot < 0 || slot >= board.Length || board[slot] is null) return null;
        Refresh();
        // Across: one slot right is +1 within the row; down reads top to bottom, one slot down is -width.
        var across = Run(slot, 1, s => s / lineWidth == slot / lineWidth);
        var down = Run(slot, -lineWidth, _ => true);
        return across ?? down;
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
            if (puzzle.Squares[s]?.Piece is { IsMovable: true }) laidNow = true;
        }
        if (!laidNow) return null;
        // Open at an end: an empty square there may still take the next letter of a longer word, which may link it.
        var closed = !(Inside(first - step) && squares[first - step] == ' ') && !(Inside(last + step) && squares[last + step] == ' ');
        if (!closed) return null;
        var word = text.ToString();
        return new RefusedWord(word, slots.ToArray(), puzzle.Lexicon?.Contains(word) == true ? RefusedWord.NOT_TOUCHING : RefusedWord.NOT_A_WORD);
    }

    private void StartRun()
    {
        currentLetters.Clear();
        letterIndices.Clear();
    }

    /// <summary>Adds a slot to the run and lists the run when it is a word of three letters or more.</summary>
    private void Extend(int slot)
    {
        currentLetters.Append(squares[slot]);
        letterIndices.Add(slot);
        if (letterIndices.Count < MIN_HINT_LENGTH) return;
        var text = currentLetters.ToString();
        if (puzzle.Lexicon?.Contains(text) == true)
            wordList.Add(new PuzzleWord(text, letterIndices.ToArray(), puzzle, false));
    }
}
