/*
 * Finds hint words for a board by brute force. Search takes the patterns from Patterns, matches
 * each against the whole lexicon in SearchPattern, and lets Filled turn the best hints into
 * letters to deal. The hints list is the shared state: SearchPattern adds to it and Select removes
 * from it, so a caller using SearchPattern directly clears it first. Pattern and word order decide
 * which random value each hint gets, which matters when results are compared under one seed.
 */
using Crossquest.Engine;
using Words;
using DictionaryEntry = Words.DictionaryEntry;

namespace Crossquest.Benchmarks.Hints;

/// <summary>
/// The hint search written the plain way: every pattern compared with every word of the list, missing letters cut
/// out of a string, and the whole list sorted again for every hint taken. The baseline the solver is measured against.
/// </summary>
internal sealed class StraightforwardHintSolver(IPuzzleBoard board, LetterTray? tray)
{
    public readonly List<Hint> hints = new();

    public string Hand => tray?.CurrentLetters ?? "";

    public int FreeSlots => tray?.FreeSlots ?? 10;

    public (bool found, Hint hint) Search()
    {
        var hand = Hand;
        var free = FreeSlots;
        hints.Clear();
        foreach (var (pattern, slots) in Patterns()) SearchPattern(pattern, slots, hand, free);
        // Read before Filled, which takes hints out of the list and may empty it.
        var found = hints.Count > 0;
        return (found, Filled(free));
    }

    /// <summary>Rows bottom to top from every start rightwards, then columns right to left from every start downwards.</summary>
    public IEnumerable<(string pattern, int[] slots)> Patterns()
    {
        var squares = board.Squares.Select(Read).ToArray();
        var width = board.Bounds.size.x;
        for (var row = 0; row < squares.Length; row += width)
            for (var start = row; start < row + width; start++)
                foreach (var found in Grow(squares, start, slot => slot + 1 < row + width ? slot + 1 : -1))
                    yield return found;
        // Starts at the last slot, the top right, and steps down a column by subtracting the
        // width; a negative slot ends the run.
        for (var top = squares.Length - 1; top >= squares.Length - width; top--)
            for (var start = top; start >= 0; start -= width)
                foreach (var found in Grow(squares, start, slot => slot - width))
                    yield return found;
    }

    public void SearchPattern(string pattern, int[] slots, string hand, int free)
    {
        var lexicon = board.Lexicon!;
        foreach (var entry in lexicon.values)
        {
            if (!lexicon.GetMatch(entry.Value, pattern)) continue;
            // Letters already on the board count as available along with the hand; the pattern's
            // spaces match nothing in the word.
            var missing = Missing(entry.Value, pattern + hand);
            if (missing.Length <= free)
                hints.Add(new Hint { boardWord = pattern, missingLetters = missing, hintWord = entry, boardWordIndices = slots.ToArray(), hasWord = true, rnd = EngineRandom.Value });
        }
    }

    /// <summary>
    /// Extends one square at a time and yields each long enough prefix that has both a fixed letter
    /// and an open cell. A missing square, read as '-', ends the run.
    /// </summary>
    private static IEnumerable<(string, int[])> Grow(char[] squares, int start, Func<int, int> next)
    {
        var pattern = "";
        var slots = new List<int>();
        for (var slot = start; slot >= 0 && squares[slot] != '-' && pattern.Length <= HintSolver.MAX_HINT_LENGTH; slot = next(slot))
        {
            pattern += squares[slot];
            slots.Add(slot);
            if (pattern.Length >= HintSolver.MIN_HINT_LENGTH && pattern.Any(c => c != ' ') && pattern.Contains(' '))
                yield return (pattern, slots.ToArray());
        }
    }

    /// <summary>
    /// A movable piece reads as an open cell, just like an empty square; only fixed pieces give a
    /// letter.
    /// </summary>
    private static char Read(IBoardSquare? square) =>
        square is null ? '-' : square.Piece is { IsMovable: false } piece ? piece.GetLetter() : ' ';

    /// <summary>
    /// Each available letter cancels one occurrence: "letter" with "tel" leaves "ter".
    /// </summary>
    private static string Missing(string word, string have)
    {
        var rest = word;
        foreach (var c in have)
        {
            var i = rest.IndexOf(c);
            if (i >= 0) rest = rest.Remove(i, 1);
        }
        return rest;
    }

    private Hint Filled(int free)
    {
        var best = Select();
        var letters = best.missingLetters ?? "";
        // Adds the missing letters of the next best hints until the free slots are covered. Each
        // round removes a hint, so the loop ends; when none are left, one lexicon letter is added
        // and it stops. With 5 free slots, "ab" plus "cdef" is cut to "abcde".
        while (letters.Length < free)
        {
            var next = Select();
            if (!next.hasWord)
            {
                letters += board.Lexicon!.GetLetter();
                break;
            }
            letters += next.missingLetters;
        }
        if (letters.Length > free) letters = letters[..Math.Max(0, free)];
        return best with { missingLetters = letters, hasWord = true };
    }

    private Hint Select()
    {
        if (hints.Count == 0) return Hint.Empty;
        // False sorts before true, so words fall into bands by rank: up to 3000, 8000, 20000, then
        // the rest. Length counts only within a band: a three-letter word ranked 2900 beats a
        // seven-letter one ranked 9000. The random value breaks ties.
        var best = hints
            .Select((hint, index) => (hint, index))
            .OrderBy(h => Rank(h.hint.hintWord) > 20000)
            .ThenBy(h => Rank(h.hint.hintWord) > 8000)
            .ThenBy(h => Rank(h.hint.hintWord) > 3000)
            .ThenByDescending(h => h.hint.hintWord!.Value.Length)
            .ThenBy(h => h.hint.rnd)
            .First();
        hints.RemoveAt(best.index);
        return best.hint;
    }

    private static int Rank(DictionaryEntry? word) => word?.frequencyIndex ?? int.MaxValue;
}
