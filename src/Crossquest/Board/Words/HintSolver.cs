using System;
using System.Collections;
using System.Collections.Generic;
using System.Diagnostics;
using System.Text;
using Crossquest.Engine;
using Words;
using DictionaryEntry = Words.DictionaryEntry;

/// <summary>
/// Lists every lexicon word that the board and the player's letters, plus letters still to be dealt, can complete,
/// and picks the best. The letter pouch deals the best word's missing letters, and a search that finds nothing
/// means no move is left. It reads a plain <see cref="BoardGrid"/> and a hand of letters: made for a board in the
/// scene it copies the board's squares and its tray's letters in at every search; made on a grid it needs no scene
/// (<see cref="SearchNow"/>). A search in the scene is a routine that looks up patterns until its share of the frame
/// is spent, then pauses to the next frame, so no frame stalls and a small search still answers at once.
/// </summary>
public sealed class HintSolver
{
    public const int MIN_HINT_LENGTH = 3;
    public const int MAX_HINT_LENGTH = 7;

    private const char NO_SQUARE = BoardGrid.NO_SQUARE;
    private const char FREE = BoardGrid.NO_LETTER;

    /// <summary>Without a tray the solver plans as if ten letters could still come.</summary>
    private const int FREE_SLOTS_WITHOUT_TRAY = 10;

    // Letter counts are kept in a table for the characters below this; others take the exact text path.
    private const int COUNTED_CHARACTERS = 256;

    /// <summary>The frame time a search may take before it pauses to the next frame; zero pauses after every pattern.</summary>
    public TimeSpan frameBudget = TimeSpan.FromMilliseconds(2);

    /// <summary>The board in the scene read at every search, or none for a solver made on a grid.</summary>
    public IPuzzleBoard? puzzle;
    public LetterTray? tray;

    /// <summary>The board as the rules see it; the board's squares are copied in at every search.</summary>
    public readonly BoardGrid grid;
    public Lexicon? lexicon;
    public char[] squares;
    public int lineWidth;
    public List<Hint> hintList = new();
    public string lettersInHand = "";
    public int freeSlots;

    // The scan state, shared by both directions: only one search runs at a time.
    public StringBuilder currentLetters = new();
    public List<int> indices = new();
    public bool containsLetter;
    public bool containsEmpty;
    public int lineStart;
    public int lineEnd;
    public int mainIndex;
    public int scanIndex;
    public string ownedLetters = "";
    public StringBuilder needed = new();

    private readonly int[] owned = new int[COUNTED_CHARACTERS];
    private readonly char[] consumed = new char[64];
    private readonly int[] givenPositions = new int[MAX_HINT_LENGTH + 1];
    private bool ownsUncounted;
    private long sliceStart;

    // The hand of a solver made on a grid, kept for every search.
    private readonly string givenHand = "";
    private readonly int givenFreeSlots = FREE_SLOTS_WITHOUT_TRAY;

    public HintSolver(IPuzzleBoard myPuzzle, LetterTray? myTray)
    {
        puzzle = myPuzzle;
        tray = myTray;
        grid = BoardGridReader.Read(myPuzzle);
        lexicon = myPuzzle.Lexicon;
        squares = new char[grid.SlotCount];
        lineWidth = grid.Width;
    }

    /// <summary>A solver for a board without a scene: the grid as it lies at each search, and a fixed hand.</summary>
    public HintSolver(BoardGrid grid, Lexicon? lexicon, string lettersInHand, int freeSlots)
    {
        this.grid = grid;
        this.lexicon = lexicon;
        givenHand = this.lettersInHand = lettersInHand;
        givenFreeSlots = this.freeSlots = freeSlots;
        squares = new char[grid.SlotCount];
        lineWidth = grid.Width;
    }

    /// <summary>The whole search: both directions over the following frames, then the callback with the best hint.</summary>
    public IEnumerator GetHint(Action<bool, Hint> callback)
    {
        Refresh();
        sliceStart = Stopwatch.GetTimestamp();
        yield return FindHorizontalHints();
        yield return FindVerticalHints();
        var found = hintList.Count > 0;
        var hint = GetFilledHint();
        callback(found, hint);
    }

    /// <summary>The whole search at once, without pausing: whether any word fits, and the best hint filled up.</summary>
    public bool SearchNow(out Hint hint)
    {
        Refresh();
        Drain(FindHorizontalHints());
        Drain(FindVerticalHints());
        var found = hintList.Count > 0;
        hint = GetFilledHint();
        return found;
    }

    /// <summary>Reads the board and the tray afresh and forgets the hints of the last search.</summary>
    public void Refresh()
    {
        if (puzzle is not null)
        {
            BoardGridReader.Read(puzzle, grid);
            lexicon = puzzle.Lexicon;
        }
        if (squares.Length != grid.SlotCount) squares = new char[grid.SlotCount];
        for (var i = 0; i < squares.Length; i++) squares[i] = grid.LockedLetterAt(i);
        hintList.Clear();
        if (tray is not null)
        {
            lettersInHand = tray.CurrentLetters;
            freeSlots = tray.FreeSlots;
        }
        else
        {
            lettersInHand = givenHand;
            freeSlots = givenFreeSlots;
        }
    }

    /// <summary>Rows bottom to top, each from every start left to right, growing rightwards.</summary>
    public IEnumerator FindHorizontalHints() => FindHints(rows: true);

    /// <summary>Columns right to left, each from every start top to bottom, growing downwards.</summary>
    public IEnumerator FindVerticalHints() => FindHints(rows: false);

    /// <summary>Every run of the lines (<see cref="BoardLines"/>) grown square by square, a search for each pattern worth one, pausing when the frame's budget is spent.</summary>
    private IEnumerator FindHints(bool rows)
    {
        foreach (var run in BoardLines.Of(squares.Length, lineWidth).Runs(rows))
        {
            (lineStart, lineEnd, mainIndex) = run.Place;
            if (squares[mainIndex] == NO_SQUARE) continue;
            ClearPattern();
            for (var k = 0; k < run.Length && squares[scanIndex = run[k]] != NO_SQUARE && currentLetters.Length <= MAX_HINT_LENGTH; k++)
            {
                if (!Grow(scanIndex)) continue;
                SearchPattern();
                if (!SliceSpent()) continue;
                yield return null;
                sliceStart = Stopwatch.GetTimestamp();
            }
        }
    }

    /// <summary>
    /// The word's letters that the given letters do not cover, in the word's order: each given letter takes away the
    /// first remaining occurrence of itself.
    /// </summary>
    public string GetMissingLetters(DictionaryEntry targetWord, string lettersIHave)
    {
        needed.Clear().Append(targetWord.Value);
        foreach (var letter in lettersIHave)
        {
            for (var i = 0; i < needed.Length; i++)
            {
                if (needed[i] != letter) continue;
                needed.Remove(i, 1);
                break;
            }
        }
        return needed.ToString();
    }

    /// <summary>
    /// Takes the best hint out of the list: common words first (rank bands up to 3000, 8000, 20000, then the rest),
    /// then longer words, then the random tie-break; among equals the earlier one. The empty hint when none is left.
    /// </summary>
    public Hint SelectHint()
    {
        if (hintList.Count == 0) return Hint.Empty;
        // The first minimum in list order is what a stable sort would put first.
        var best = 0;
        for (var i = 1; i < hintList.Count; i++)
            if (Compare(hintList[i], hintList[best]) < 0) best = i;
        var hint = hintList[best];
        hintList.RemoveAt(best);
        hint.missingLetters = MissingLettersOf(hint);
        return hint;
    }

    /// <summary>The best hint with its missing letters topped up from the next best hints to fill the tray's free slots.</summary>
    public Hint GetFilledHint()
    {
        var best = SelectHint();
        var letters = new StringBuilder(best.missingLetters ?? "");
        while (letters.Length < freeSlots)
        {
            var next = SelectHint();
            if (!next.hasWord)
            {
                letters.Append(RandomLetter());
                break;
            }
            letters.Append(next.missingLetters);
        }
        if (letters.Length > freeSlots) letters.Length = Math.Max(0, freeSlots);
        return new Hint
        {
            boardWord = best.boardWord,
            missingLetters = letters.ToString(),
            hintWord = best.hintWord,
            boardWordIndices = best.boardWordIndices,
            hasWord = true,
            rnd = best.rnd,
        };
    }

    private bool SliceSpent() => frameBudget <= TimeSpan.Zero || Stopwatch.GetElapsedTime(sliceStart) >= frameBudget;

    private static void Drain(IEnumerator scan)
    {
        while (scan.MoveNext()) { }
    }

    private void ClearPattern()
    {
        currentLetters.Clear();
        indices.Clear();
        containsLetter = false;
        containsEmpty = false;
    }

    /// <summary>Appends a cell to the pattern; true when the pattern is now worth looking up.</summary>
    private bool Grow(int slot)
    {
        var c = squares[slot];
        currentLetters.Append(c);
        indices.Add(slot);
        if (c == FREE) containsEmpty = true;
        else containsLetter = true;
        return currentLetters.Length >= MIN_HINT_LENGTH && containsLetter && containsEmpty;
    }

    /// <summary>
    /// Lists every word of the pattern, in lexicon order, whose missing letters fit into the free slots. Only their
    /// number decides; the letters themselves are worked out when a hint is taken from the list, since most are not.
    /// </summary>
    internal void SearchPattern()
    {
        if (lexicon is null) return;
        var pattern = currentLetters.ToString();
        ownedLetters = pattern + lettersInHand;
        CountOwned();
        var held = WordTable.MaskOf(ownedLetters);
        var words = lexicon.WordsOfLength(pattern.Length);
        var given = 0;
        for (var position = 0; position < pattern.Length; position++)
            if (char.IsLetter(pattern[position])) givenPositions[given++] = position;
        // One copy of the slots per pattern: the hints of a pattern share it and nobody changes it.
        int[]? slots = null;
        foreach (var i in words.Candidates(pattern, out var listed))
        {
            if (words.LettersNotHeld(i, held) > freeSlots) continue;
            var word = words.entries[i];
            if (!FitsGivenLetters(word.Value, pattern, given, listed) || !MissingLettersFit(word)) continue;
            hintList.Add(new Hint
            {
                boardWord = pattern,
                missingLetters = null,
                hintWord = word,
                boardWordIndices = slots ??= indices.ToArray(),
                hasWord = true,
                rnd = EngineRandom.Value,
            });
        }
    }

    /// <summary>A hint's missing letters: those it carries, or those of its word less its pattern and the hand.</summary>
    public string MissingLettersOf(Hint hint) =>
        hint.missingLetters ?? (hint.hintWord is null ? "" : GetMissingLetters(hint.hintWord, hint.boardWord + lettersInHand));

    /// <summary>
    /// Whether a word of the pattern's length has the pattern's letters at their places, as the lexicon's match
    /// tests it; the place its candidate list was made for needs no look.
    /// </summary>
    private bool FitsGivenLetters(string word, string pattern, int given, int listed)
    {
        for (var k = 0; k < given; k++)
        {
            var position = givenPositions[k];
            if (position != listed && word[position] != pattern[position]) return false;
        }
        return true;
    }

    private void CountOwned()
    {
        Array.Clear(owned);
        ownsUncounted = false;
        foreach (var c in ownedLetters)
        {
            if (c < COUNTED_CHARACTERS) owned[c]++;
            else ownsUncounted = true;
        }
    }

    /// <summary>Whether the letters held leave at most as many of the word's letters missing as there are free slots.</summary>
    private bool MissingLettersFit(DictionaryEntry entry)
    {
        var word = entry.Value;
        if (ownsUncounted || word.Length > consumed.Length) return GetMissingLetters(entry, ownedLetters).Length <= freeSlots;
        var missing = 0;
        var taken = 0;
        var uncounted = false;
        foreach (var c in word)
        {
            if (c >= COUNTED_CHARACTERS)
            {
                uncounted = true;
                break;
            }
            if (owned[c] > 0)
            {
                owned[c]--;
                consumed[taken++] = c;
            }
            else if (++missing > freeSlots) break;
        }
        // Give back what this word took, so the counts serve the next word.
        for (var i = 0; i < taken; i++) owned[consumed[i]]++;
        if (uncounted) return GetMissingLetters(entry, ownedLetters).Length <= freeSlots;
        return missing <= freeSlots;
    }

    private char RandomLetter()
    {
        if (lexicon is not null) return lexicon.GetLetter();
        Log.Error("The board has no lexicon to draw a letter from.");
        return FREE;
    }

    private static int Compare(Hint a, Hint b)
    {
        var band = Band(a.hintWord).CompareTo(Band(b.hintWord));
        if (band != 0) return band;
        var length = Length(b.hintWord).CompareTo(Length(a.hintWord));
        if (length != 0) return length;
        return a.rnd.CompareTo(b.rnd);
    }

    /// <summary>The rank band: 0 up to 3000, 1 up to 8000, 2 up to 20000, 3 above.</summary>
    private static int Band(DictionaryEntry? word)
    {
        var rank = word?.frequencyIndex ?? int.MaxValue;
        return (rank > 20000 ? 1 : 0) + (rank > 8000 ? 1 : 0) + (rank > 3000 ? 1 : 0);
    }

    private static int Length(DictionaryEntry? word) => word?.Value?.Length ?? 0;
}
