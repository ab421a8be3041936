/*
 * Drives LetterDeal by hand through its cycle: ask NeedsSearch, call BeginSearch, answer with
 * Found or FoundNothing, then call Deal for one letter. Serve runs that cycle with a real solver
 * on a grid, while the test of spent letters plays the search itself. Seeded generators make the
 * shuffled order repeatable.
 */
using Crossquest.Tests.LexiconTests;
using Words;

namespace Crossquest.Tests.Board.Letters;

/// <summary>What the pouch deals, on the rule alone: no world, no frames; searches run at once on a grid.</summary>
public class LetterDealTests
{
    private static readonly Lexicon Cats = LexiconFixture.WordList("cat", "cats", "act", "acts", "scat");

    /// <summary>Serves requests as the pouch does, each search run at once on the grid's solver; a dropped request gives none.</summary>
    private static List<char?> Serve(LetterDeal deal, HintSolver solver, int requests)
    {
        var dealt = new List<char?>();
        while (dealt.Count < requests)
        {
            // A search adds nothing to the dealt list, so the request that prompted it is still
            // waiting when the loop comes round again.
            if (deal.NeedsSearch)
            {
                deal.BeginSearch();
                if (solver.SearchNow(out var hint)) deal.Found(hint.missingLetters ?? "");
                else deal.FoundNothing('?');
                continue;
            }
            // A null from a deal without letters is added as well, so the loop still ends after
            // the requested number.
            dealt.Add(deal.Deal());
        }
        return dealt;
    }

    [Fact]
    public void QueuedLettersComeFirstThenTheBestWordsMissingLettersShuffledByTheSeed()
    {
        var f = new GridFixture(Cats, "C....");
        var deal = new LetterDeal(letterCount: 20, randomSeed: 1307);
        deal.wordList.Append("xy");
        // The row's c-words: cats first, the longest, then cat to fill the five free slots.
        Assert.True(f.Hints(freeSlots: 5).SearchNow(out var best));
        // With the c on the board, "cats" lacks "ats" and "cat" lacks "at", which together make
        // the five letters.
        Assert.Equal(("cats", "atsat"), (best.hintWord!.Value, best.missingLetters));

        var dealt = string.Concat(Serve(deal, f.Hints(freeSlots: 5), 7));
        // The queued "xy" keeps its order; only the letters from the search are shuffled.
        Assert.Equal("xy" + LetterDeal.Shuffle("atsat", new Random(1307)), dealt);
        // Queued letters are paid from the same count: 20 less 7 dealt leaves 13.
        Assert.Equal(13, deal.letterCount);
    }

    [Fact]
    public void OnceTheLettersAreSpentRequestsAreDroppedAndOnlyOneMoreSearchRuns()
    {
        var deal = new LetterDeal(letterCount: 5, randomSeed: 1);
        deal.wordList.Append("abcde");
        var searches = 0;
        var dealt = new List<char?>();
        for (var request = 0; request < 7; request++)
        {
            if (deal.NeedsSearch)
            {
                searches++;
                deal.BeginSearch();
                // The fallback 'z' must not turn up below, because the count of five is used up by
                // the queued letters.
                deal.FoundNothing('z');
            }
            dealt.Add(deal.Deal());
        }
        Assert.Equal(['a', 'b', 'c', 'd', 'e', null, null], dealt);
        Assert.Equal(1, searches);
        Assert.Equal(0, deal.letterCount);
        Assert.False(deal.NeedsSearch);
    }

    [Fact]
    public void ASearchThatFindsNothingMeansNoMovesAndTheWaitingRequestStillGetsALetter()
    {
        var f = new GridFixture(LexiconFixture.WordList("dog"), "C..");
        var deal = new LetterDeal(letterCount: 5, randomSeed: 1);
        // No word in this lexicon contains a c, so the search fails and the fallback '?' is dealt,
        // taking the count from 5 to 4.
        Assert.Equal(['?'], Serve(deal, f.Hints(freeSlots: 1), 1));
        Assert.True(deal.NoMoves);
        Assert.Equal(4, deal.letterCount);
    }

    [Fact]
    public void ShuffleIsTheSameForTheSameSeedWithOneDrawPerPositionFromTheTop()
    {
        var shuffled = LetterDeal.Shuffle("abc", new Random(42));
        Assert.Equal(shuffled, LetterDeal.Shuffle("abc", new Random(42)));
        Assert.Equal("abc", string.Concat(shuffled.Order()));

        var expected = "abc".ToCharArray();
        var draws = new Random(42);
        // Works down from the last position. Three letters take two draws, Next(3) and then
        // Next(2); position 0 needs none.
        for (var i = 2; i >= 1; i--)
        {
            var k = draws.Next(i + 1);
            (expected[k], expected[i]) = (expected[i], expected[k]);
        }
        Assert.Equal(new string(expected), shuffled);

        // Nothing to shuffle: no draw is taken.
        var random = new Random(7);
        Assert.Equal("a", LetterDeal.Shuffle("a", random));
        Assert.Equal("", LetterDeal.Shuffle("", random));
        // An unused generator with the same seed gives the same next number only if neither
        // shuffle drew from this one.
        Assert.Equal(new Random(7).Next(), random.Next());
    }
}
