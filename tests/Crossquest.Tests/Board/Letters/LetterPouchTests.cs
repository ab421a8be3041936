/*
 * Steps a whole level frame by frame to see how the pouch fills the tray: empty slots wait as
 * requests, a search supplies letters when none are queued, and one letter arrives a frame. The
 * solver is held in the static Hint.solver, which one test replaces before its first step and
 * another compares by reference. Most checks therefore depend on the exact number of frames
 * stepped.
 */
using Crossquest.Engine;
using Crossquest.Tests.LevelPlay;
using Crossquest.Tests.LexiconTests;
using Words;

namespace Crossquest.Tests.Board.Letters;

public class LetterPouchTests
{
    private static readonly Lexicon Cats = LexiconFixture.WordList("cat", "cats", "act", "acts", "scat");

    [Fact]
    public void AtLevelStartASearchRunsWithinTheFirstFrameThenOneLetterIsDealtAFrame()
    {
        using var f = new LevelFixture(Lexicon.Load("en"), ["C...."], letters: 12);
        // The tray has asked for all seven letters before any frame has run.
        Assert.Equal(7, f.pouch.letterRequests.Count);
        Assert.Equal("12", f.tray.letterTrayUi!.letterCountLabel!.Text);

        // A budget no machine overruns, so the frames counted below do not depend on this one's speed.
        Hint.solver = new HintSolver(f.board, f.tray) { frameBudget = TimeSpan.FromSeconds(10) };
        var dealt = new List<int>();
        var searchEndedAt = -1;
        for (var frame = 1; frame <= 20; frame++)
        {
            f.Step();
            if (searchEndedAt < 0 && !f.pouch.isProcessing) searchEndedAt = frame;
            dealt.Add(f.tray.CurrentLetters.Length);
            // The label must follow each deal at once, going from 12 down to 5 when the tray is
            // full.
            Assert.Equal((12 - f.tray.CurrentLetters.Length).ToString(), f.tray.letterTrayUi.letterCountLabel.Text);
        }

        // The search of "c  ", "c   " and "c    " fits in the first frame; the letters of its best word and the
        // next ones follow, one a frame.
        Assert.Equal(1, searchEndedAt);
        // Frame 1 goes to the search and deals nothing; frames 2 to 8 bring one letter each.
        Assert.Equal([0, 1, 2, 3, 4, 5, 6, 7], dealt.Take(8));
        Assert.Equal(7, dealt[^1]);
        // Both sides are sorted because the pouch shuffles the missing letters before dealing
        // them.
        Assert.Equal(f.pouch.CurrentHint.missingLetters!.Order(), f.tray.CurrentLetters.Order());
        // The best word fills the whole row; the c is already there, so it accounts for four of
        // the seven letters.
        Assert.Equal(5, f.pouch.CurrentHint.hintWord!.Value.Length);
    }

    [Fact]
    public void WithFiveLettersForSevenSlotsFiveAreDealtAndTheOtherRequestsDropped()
    {
        using var f = new LevelFixture(Cats, ["C...."], letters: 5);
        f.Step(30);
        Assert.Equal(5, f.tray.CurrentLetters.Length);
        // No slot counts as free although only five letters came, since the two requests left over
        // are dropped and not kept waiting.
        Assert.Equal(0, f.tray.FreeSlots);
        Assert.Equal(0, f.pouch.letterCount);
        Assert.Empty(f.pouch.letterRequests);
        Assert.Equal("0", f.tray.letterTrayUi!.letterCountLabel!.Text);
    }

    [Fact]
    public void TwoLockedTrayLettersAreReplacedOverTheNextTwoFramesWithoutASearch()
    {
        using var f = new LevelFixture(Cats, ["C.."], letters: 20, queued: "atxxxxxyz");
        // Nine letters are queued, so seven frames fill the tray without a search and leave "yz"
        // for the replacements.
        f.Step(7);
        Assert.Equal("atxxxxx", f.tray.CurrentLetters);
        var solver = Hint.solver;

        f.Drop(f.SlotWith('a'), f.Square(1, 0));
        // This completes "cat", which locks both letters and so frees their two slots.
        f.Drop(f.SlotWith('t'), f.Square(2, 0));
        Assert.Equal(2, f.pouch.letterRequests.Count);

        f.Step();
        // The slot of the 't' is still empty after one frame and is skipped in the text, hence six
        // letters.
        Assert.Equal(("yxxxxx", false), (f.tray.CurrentLetters, f.pouch.isProcessing));
        f.Step();
        Assert.Equal(("yzxxxxx", false), (f.tray.CurrentLetters, f.pouch.isProcessing));
        Assert.Same(solver, Hint.solver);
        // 20 less the seven dealt first and the two replacements.
        Assert.Equal(11, f.pouch.letterCount);
    }

    [Fact]
    public void ASearchThatFindsNothingReportsNoMovesAndStillDealsALetter()
    {
        using var log = new LogCapture();
        using var f = new LevelFixture(LexiconFixture.WordList("dog"), ["C.."], slots: 1, letters: 5);
        var reports = 0;
        // Subscribed before the first step, so that a report from the opening search is not
        // missed.
        f.pouch.OnNoMovesObservers += () => reports++;
        f.StepUntil(() => f.tray.CurrentLetters.Length == 1);

        Assert.True(f.pouch.NoMoves);
        Assert.Equal(1, reports);
        Assert.True(log.Contains("No hints found."));
        // The fallback letter is not a fixed one, so only its membership in the lexicon's alphabet
        // is checked.
        Assert.Contains(f.tray.CurrentLetters[0], f.board.lexicon!.letters);
    }

    [Fact]
    public void ThePouchShufflesByTheBoardsSeed()
    {
        using var f = new LevelFixture(Cats, ["C.."]);
        // No frame has been stepped, so the pouch's generator is still at the start of the seed's
        // sequence.
        Assert.Equal(LetterDeal.Shuffle("abcdef", new Random(f.board.RandomSeed)), f.pouch.Shuffle("abcdef", f.pouch.random));
    }

    [Fact]
    public void RemoveSpecialCharactersKeepsLettersDigitsUnderscoresAndDots()
    {
        using var f = new LevelFixture(Cats, ["C.."]);
        Assert.Equal("ab_1.c", f.pouch.RemoveSpecialCharacters("a b-_1.!?c"));
    }
}
