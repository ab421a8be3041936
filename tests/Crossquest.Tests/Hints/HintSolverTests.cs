/*
 * Checks the hint search from the patterns it reads off a board to the hint it hands back. A
 * solver is refreshed first to take in the squares and the hand, then its row and column scans
 * fill hintList, and SelectHint and GetFilledHint take hints from that list in order of merit.
 * Most tests step these routines by hand on a plain grid, with helpers that drain them or stop at
 * each pause. The tests with a LevelFixture use a real board and tray, and the last of them runs
 * the search over frames on the solver kept in the static Hint.solver.
 */
using System.Collections;
using Crossquest.Engine;
using Crossquest.Tests.Board;
using Crossquest.Tests.LevelPlay;
using Crossquest.Tests.LexiconTests;
using Words;
using DictionaryEntry = Words.DictionaryEntry;

namespace Crossquest.Tests.Hints;

/// <summary>The hint search on a plain grid and hand; the board's shared solver at the end is the scene's wiring.</summary>
public class HintSolverTests
{
    private static readonly Lexicon Words3to8 = LexiconFixture.WordList("cat", "cats", "scat", "act", "acts", "tacks");

    /// <summary>Runs both scans at once, pausing after every pattern, and gives the pattern searched at each pause, in order.</summary>
    private static List<string> SearchedPatterns(HintSolver solver)
    {
        var patterns = new List<string>();
        // With no time to spend, the scan yields after each pattern, so currentLetters can be read
        // at every pause. With a larger budget several patterns would pass between two pauses and
        // be missed here.
        solver.frameBudget = TimeSpan.Zero;
        solver.Refresh();
        // The row scan is run to its end before the column scan starts, so the expected lists name
        // row patterns first.
        foreach (var scan in new[] { solver.FindHorizontalHints(), solver.FindVerticalHints() })
            while (scan.MoveNext()) patterns.Add(solver.currentLetters.ToString());
        return patterns;
    }

    /// <summary>The words the row scan lists.</summary>
    private static List<string> RowHints(HintSolver solver)
    {
        // Refresh takes in the board and the hand as they are now. Only rows are scanned
        // afterwards, so words that fit a column do not show up in the result.
        solver.Refresh();
        Drain(solver.FindHorizontalHints());
        return solver.hintList.Select(h => h.hintWord!.Value).ToList();
    }

    /// <summary>
    /// Steps a routine to its end and ignores what it yields. A routine yielded from inside would
    /// not be run; RunNested is for those.
    /// </summary>
    private static void Drain(IEnumerator routine)
    {
        while (routine.MoveNext()) { }
    }

    /// <summary>
    /// Each entry is a grid, one string per row with a dash for a missing square, and then the
    /// patterns in the order they are searched. In "cat.." the start moves along the run: "cat" has
    /// no blank and is skipped, "cat " and "cat  " are searched, then those from "a" and from "t".
    /// In the last grid the top row breaks into "C." and a single square, both too short, and the
    /// bottom row has no letter, so only the first column gives a pattern.
    /// </summary>
    public static TheoryData<string[], string[]> Layouts => new()
    {
        // A run of nine: patterns of three to eight cells from the start letter, none of two.
        { ["C........"], ["c  ", "c   ", "c    ", "c     ", "c      ", "c       "] },
        // Letters only, blanks only and two cells are never searched.
        { ["cat.."], ["cat ", "cat  ", "at ", "at  ", "t  "] },
        // Rows bottom to top, then columns right to left, each read top down.
        { ["A.B", "...", "..."], ["a b", "b  ", "a  "] },
        // A missing square ends a run.
        { ["C.-.", ".---", "...."], ["c  "] },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void PatternsAreRunsOfThreeToEightCellsWithALetterAndABlank(string[] rows, string[] expected)
    {
        var f = new GridFixture(Words3to8, rows);
        Assert.Equal(expected, SearchedPatterns(f.Hints()));
    }

    [Fact]
    public void ALetterPlacedThisTurnReadsAsABlank()
    {
        var f = new GridFixture(Words3to8, "C...");
        // The letter goes onto the square next to the start letter before Refresh. The squares
        // still read "c   " and not "ca  ", because a letter of the current turn can still be
        // moved.
        f.grid.Place(f.Slot(1, 0), 'a');
        var solver = f.Hints();
        solver.Refresh();
        Assert.Equal("c   ", new string(solver.squares));
    }

    [Fact]
    public void TheBoardsSolverReadsItsSquaresAndTheTrayAtEverySearch()
    {
        using var f = new LevelFixture(Words3to8, ["C...."], letters: 20, queued: "atsxyzq");
        // Gives the tray time to deal the seven queued letters, which leaves it without a free
        // slot.
        f.Step(8);
        var solver = new HintSolver(f.board, f.tray);
        solver.Refresh();
        Assert.Equal(("c    ", "atsxyzq", 0), (new string(solver.squares), solver.lettersInHand, solver.freeSlots));

        // Moving the "a" from the tray to the board changes nothing for the search: its square
        // reads as a blank and the letter still counts as in hand, in its old place. The tray slot
        // it left is not counted as free either.
        f.Drop(f.SlotWith('a'), f.Square(1, 0));
        f.Step();
        solver.Refresh();
        Assert.Equal(("c    ", "atsxyzq", 0), (new string(solver.squares), solver.lettersInHand, solver.freeSlots));
        // With the "a" still counted, both "cat" and "cats" can be made without a new letter, and
        // the longer one is expected.
        Assert.True(solver.SearchNow(out var hint));
        Assert.Equal("cats", hint.hintWord!.Value);
    }

    /// <summary>
    /// Each letter held strikes out its first occurrence in the word, and a blank strikes out
    /// nothing. For "banana" with n, a and n held: the first n leaves "baana", the a leaves "bana",
    /// the second n leaves "baa". The order of what remains is the word's own order.
    /// </summary>
    [Theory]
    [InlineData("cats", "ca  ", "ts")]
    [InlineData("cats", "ca  s", "t")]
    [InlineData("aaba", "a", "aba")]
    [InlineData("banana", "  n   an", "baa")]
    [InlineData("cat", "tac", "")]
    public void MissingLettersAreTheWordLessTheFirstOccurrenceOfEachLetterHeld(string word, string have, string missing)
    {
        var solver = new GridFixture(Words3to8, "C..").Hints();
        Assert.Equal(missing, solver.GetMissingLetters(new DictionaryEntry { Value = word }, have));
    }

    [Fact]
    public void EveryListedHintHasTheExactMissingLettersAndEveryFittingWordIsListed()
    {
        var english = Lexicon.Load("en");
        var f = new GridFixture(english, "C.....", "a..2..", "t.....", "s.....");
        var solver = f.Hints("eeasrtl", freeSlots: 2);
        solver.Refresh();
        Drain(solver.FindHorizontalHints());
        Drain(solver.FindVerticalHints());

        // Without this the loop below would pass on an empty list. Only patterns with at least one
        // listed hint are compared.
        Assert.NotEmpty(solver.hintList);
        // The same pattern can occur at several places, so the place is part of the key. The
        // indices are joined into a string because a tuple would compare the collections by
        // reference.
        foreach (var group in solver.hintList.GroupBy(h => (h.boardWord, string.Join(",", h.boardWordIndices))))
        {
            var pattern = group.Key.boardWord;
            // Works out the expected hints without the scan: the lexicon's own options for the
            // pattern, less those that need more than two letters, which is the number of free
            // slots given above. The comparison also covers the order of the words.
            var expected = english.FindWordOptions(pattern)
                .Select(w => (w.Value, Missing: solver.GetMissingLetters(w, pattern + solver.lettersInHand)))
                .Where(w => w.Missing.Length <= 2)
                .ToList();
            Assert.Equal(expected, group.Select(h => (h.hintWord!.Value, solver.MissingLettersOf(h))).ToList());
        }
    }

    [Fact]
    public void TheSearchSeesTheLexiconsArraysAsTheyAreNow()
    {
        var lexicon = LexiconFixture.WordList("cat", "act");
        var solver = new GridFixture(lexicon, "C...").Hints(freeSlots: 2);
        // This first search comes before the arrays are replaced, so an index built from the old
        // ones exists by then and would be noticed if it were kept.
        Assert.Equal(["cat"], RowHints(solver));

        // One index per lexicon, made again when an array is replaced: the hint search and the lexicon's own look-ups agree.
        lexicon.keys = [.. lexicon.keys, "cot"];
        // Keys and values belong together by position, so both arrays have to grow before the next
        // search.
        lexicon.values = [.. lexicon.values, new DictionaryEntry { Value = "cot" }];
        Assert.Equal(["cat", "cot"], RowHints(solver));
        Assert.True(lexicon.Contains("cot"));
    }

    [Fact]
    public void WordsWhoseMissingLettersOutnumberTheFreeSlotsAreNotListed()
    {
        // "cat" needs "at", which fits the two slots. "cats" needs "ats", one letter too many.
        Assert.Equal(["cat"], RowHints(new GridFixture(Words3to8, "C...").Hints(freeSlots: 2)));
    }

    [Fact]
    public void HintsComeByRankBandThenLengthThenTieBreakThenListOrder()
    {
        var solver = new GridFixture(Words3to8, "C..").Hints();
        Hint Of(string word, int rank, float rnd) =>
            new() { boardWord = word, missingLetters = word, hintWord = new DictionaryEntry { Value = word, frequencyIndex = rank }, boardWordIndices = [], hasWord = true, rnd = rnd };
        // Rank counts in bands: "longer" at 2000 comes before "short" at 100 by its length, while
        // "longest" at 3001 falls behind "cat" at 2999. "mid" at 9000 comes before the longer
        // "rare" at 30000, so another band begins between them. Among the four-letter words a
        // lower rnd goes first, and "tieb" and "same" with equal rnd keep their list order
        // although their ranks differ.
        solver.hintList.AddRange([
            Of("longest", 3001, 0f),
            Of("cat", 2999, 0.9f),
            Of("short", 100, 0.5f),
            Of("longer", 2000, 0.5f),
            Of("tiea", 50, 0.7f),
            Of("tieb", 60, 0.3f),
            Of("same", 10, 0.3f),
            Of("rare", 30000, 0f),
            Of("mid", 9000, 0f),
        ]);
        var order = new List<string>();
        // SelectHint removes the hint it returns and gives one without a word when none is left,
        // which ends the loop.
        for (var hint = solver.SelectHint(); hint.hasWord; hint = solver.SelectHint()) order.Add(hint.hintWord!.Value);
        Assert.Equal(["longer", "short", "tieb", "same", "tiea", "cat", "longest", "mid", "rare"], order);
        Assert.Empty(solver.hintList);
    }

    [Theory]
    [InlineData(3, "tsa")]
    [InlineData(5, "tsabx")]
    [InlineData(0, "")]
    public void TheFilledHintTopsUpTheBestWordsLettersFromTheNextHints(int freeSlots, string letters)
    {
        var solver = new GridFixture(Words3to8, "C..").Hints(freeSlots: freeSlots);
        Hint Of(string word, string missing, int rank) =>
            new() { boardWord = "ca  ", missingLetters = missing, hintWord = new DictionaryEntry { Value = word, frequencyIndex = rank }, boardWordIndices = [1, 2], hasWord = true, rnd = 0.25f };
        // The order of merit is "cats", "cabs", "cabx", "cab": the longer words first, then list
        // order, since rank band and rnd are equal. Five slots take "ts", "ab" and "x"; three take
        // "ts" and only the "a" of "ab"; none leaves the letters empty but still names the word.
        solver.hintList.AddRange([Of("cab", "b", 3), Of("cats", "ts", 1), Of("cabs", "ab", 2), Of("cabx", "x", 4)]);

        var filled = solver.GetFilledHint();
        Assert.Equal(letters, filled.missingLetters);
        Assert.Equal(("cats", "ca  ", 0.25f, true), (filled.hintWord!.Value, filled.boardWord, filled.rnd, filled.hasWord));
    }

    [Fact]
    public void WhenTheHintsRunOutOneRandomLetterEndsTheFilling()
    {
        // Seven slots are free and the only hint fills two. One random letter follows and the
        // filling stops at three, so the free slots are an upper limit and not a promise.
        var solver = new GridFixture(Words3to8, "C..").Hints(freeSlots: 7);
        solver.hintList.Add(new Hint { boardWord = "c  ", missingLetters = "at", hintWord = new DictionaryEntry { Value = "cat" }, boardWordIndices = [], hasWord = true });
        var filled = solver.GetFilledHint();
        Assert.Equal(3, filled.missingLetters!.Length);
        Assert.StartsWith("at", filled.missingLetters);
        Assert.Contains(filled.missingLetters[2], Words3to8.letters);
    }

    [Theory]
    [InlineData(7, 1)]
    [InlineData(0, 0)]
    public void WhenNoWordFitsTheSearchReportsNothingFoundAndOneRandomLetterAtMost(int freeSlots, int letters)
    {
        // "dog" cannot start from a "c", so the list stays empty. The answer still carries
        // letters: one random letter if a slot is free, otherwise an empty text and not null.
        var solver = new GridFixture(LexiconFixture.WordList("dog"), "C..").Hints(freeSlots: freeSlots);
        Assert.False(solver.SearchNow(out var hint));
        Assert.Null(hint.hintWord);
        Assert.Equal(letters, hint.missingLetters!.Length);
    }

    [Fact]
    public void PausingAfterEveryPatternOrOnlyWhenTheBudgetIsSpentFindsTheSameHintsWithTheSameDraws()
    {
        var f = new GridFixture(Lexicon.Load("en"), "...C....", "...-....", "A.......");
        (string? word, string? missing, float next) Search(TimeSpan budget)
        {
            // Both searches start from the same seed. The value drawn after each one matches only
            // if both left the random sequence at the same point, so pausing must not add or drop
            // a draw.
            EngineRandom.Seed(42);
            var solver = f.Hints();
            solver.frameBudget = budget;
            Hint? result = null;
            RunNested(solver.GetHint((found, hint) => result = hint));
            var next = EngineRandom.Value;
            EngineRandom.Unseed();
            return (result!.Value.hintWord?.Value, result.Value.missingLetters, next);
        }
        var paused = Search(TimeSpan.Zero);
        // Two searches that both found nothing would also be equal, so a word is required first.
        Assert.NotNull(paused.word);
        Assert.Equal(paused, Search(TimeSpan.FromSeconds(10)));
    }

    // The search yields its two scans as routines of their own.
    private static void RunNested(IEnumerator routine)
    {
        // Runs a yielded routine to its end before the outer one goes on, so the scans have filled
        // the list by the time the outer routine reads it.
        while (routine.MoveNext())
            if (routine.Current is IEnumerator inner) RunNested(inner);
    }

    [Fact]
    public void TheSearchPausesOnlyWhenItsFrameBudgetIsSpentOnTheSolverSharedByTheBoard()
    {
        using var f = new LevelFixture(Words3to8, ["C...."]);
        f.StopDealing();
        var calls = 0;
        // A small search fits in its frame's budget and answers at once.
        Hint.GetHint(f.board, f.tray, (found, hint) => calls++);
        var shared = Hint.solver!;
        Assert.Equal(1, calls);

        // With no budget it pauses after each of its three patterns.
        shared.frameBudget = TimeSpan.Zero;
        // The call itself runs as far as the first pause. Two steps bring the search to its third
        // pause with no answer yet, and the third step lets it finish.
        Hint.GetHint(f.board, f.tray, (found, hint) => calls++);
        f.world.Step(LevelFixture.FRAME);
        f.world.Step(LevelFixture.FRAME);
        Assert.Equal(1, calls);
        f.world.Step(LevelFixture.FRAME);
        Assert.Equal(2, calls);

        // The same board keeps its solver, and a null tray leaves the solver with the tray it
        // already had.
        Hint.GetHint(f.board, null, (found, hint) => calls++);
        Assert.Same(shared, Hint.solver);
        Assert.Same(f.tray, Hint.solver!.tray);

        // A solver is bound to one board, so a search on another board replaces the shared one.
        using var other = new LevelFixture(Words3to8, ["C...."]);
        Hint.GetHint(other.board, other.tray, (found, hint) => { });
        Assert.NotSame(shared, Hint.solver);
        Assert.Same(other.board, Hint.solver!.puzzle);
    }

    /// <summary>
    /// Blanks in the pattern are printed as they are, and a part that is null reads NULL.
    /// </summary>
    public static TheoryData<Hint, string> Texts => new()
    {
        { new Hint { hintWord = new DictionaryEntry { Value = "cats" }, boardWord = "ca  ", missingLetters = "ts" }, "Target Word: cats,  Partial Word: ca  , Missing letters: ts" },
        { Hint.Empty, "Target Word: NULL,  Partial Word: NULL, Missing letters: NULL" },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void AHintReadsAsItsTargetPatternAndMissingLetters(Hint hint, string text) => Assert.Equal(text, hint.ToString());
}
