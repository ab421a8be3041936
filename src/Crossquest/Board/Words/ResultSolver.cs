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
