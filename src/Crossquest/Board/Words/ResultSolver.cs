using System.Collections.Generic;
using Crossquest.Engine;

/// <summary>
/// The board's word solver: after every move it copies the board's squares into a grid and has the
/// <see cref="WordReader"/> read it like a crossword, so the words found lie on the board and can be locked there.
/// </summary>
public sealed class ResultSolver
{
    /// <summary>The shortest word the board accepts.</summary>
    public const int MIN_HINT_LENGTH = WordReader.MIN_HINT_LENGTH;

    /// <summary>Not used by the solver: the board has no longest word.</summary>
    public const int MAX_HINT_LENGTH = 7;

    public IPuzzleBoard puzzle;
    public int lineWidth;

    /// <summary>The rules, on the grid this solver keeps copying the board into.</summary>
    public readonly WordReader reader;

    /// <summary>Made after the start squares have spawned their letters: each becomes a found one-letter word, locked.</summary>
    public ResultSolver(IPuzzleBoard myPuzzle)
    {
        puzzle = myPuzzle;
        reader = new WordReader(BoardGridReader.Read(myPuzzle), myPuzzle.Lexicon, myPuzzle);
        lineWidth = reader.lineWidth;
        foreach (var word in reader.startWords)
        {
            word.Lock();
            Log.Info("Added start square: " + word.Value);
        }
    }

    /// <summary>One character per slot of the last read: "-" without a square, a blank for a square without a letter.</summary>
    public char[] squares => reader.squares;

    /// <summary>The words of the last read.</summary>
    public List<PuzzleWord> wordList => reader.wordList;

    /// <summary>Every word found so far in this level, the start words first.</summary>
    public List<PuzzleWord> foundWords => reader.foundWords;

    public List<PuzzleWord> startWords => reader.startWords;

    /// <summary>The words this move adds, in the order they were accepted; they join the found words.</summary>
    public List<PuzzleWord> GetNewFoundWords()
    {
        CopyBoard();
        return reader.GetNewFoundWords();
    }

    /// <summary>Every lexicon word now on the board, old and new.</summary>
    public List<PuzzleWord> GetAllFoundWords()
    {
        CopyBoard();
        return reader.GetAllFoundWords();
    }

    /// <summary>What a move that found no word spelt through a slot, when it does not count (<see cref="WordReader.RefusedAt"/>).</summary>
    public RefusedWord? RefusedAt(int slot)
    {
        CopyBoard();
        return reader.RefusedAt(slot);
    }

    /// <summary>Copies the board's squares, as they lie now, into the reader's grid and reads them as characters.</summary>
    public void Refresh()
    {
        CopyBoard();
        reader.Refresh();
    }

    // The reader reads its grid afresh at each of its calls; the grid is made the board's first.
    private void CopyBoard()
    {
        BoardGridReader.Read(puzzle, reader.grid);
        reader.lexicon = puzzle.Lexicon;
    }
}
