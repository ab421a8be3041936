using Crossquest.Tests.LexiconTests;
using Words;

namespace Crossquest.Tests.LevelPlay;

/// <summary>Levels whose player holds letters that complete no word, with nothing more to come, still end.</summary>
public class DeadEndTests
{
    private static readonly Lexicon Cat = LexiconFixture.WordList("cat");

    [Theory]
    // The tray is full of useless letters and the pouch still has letters it cannot deal.
    [InlineData(2, 10, "zz", false, 0, "failed")]
    // Every letter is dealt; the last queued one never comes.
    [InlineData(7, 2, "zzz", false, 0, "failed")]
    // A letter dropped where it makes no word does not hold the ending back.
    [InlineData(2, 10, "zz", true, 0, "failed")]
    // The bag is empty and the player lays every letter held where it makes no word.
    [InlineData(2, 2, "zz", true, 0, "failed")]
    // A level with three stars still completes.
    [InlineData(2, 10, "zz", false, 1000, "completed")]
    public void ALevelWhoseLettersCompleteNoWordEndsOnceNothingMoreComes(int slots, int letters, string queued, bool dropOne, int score, string verdict)
    {
        using var f = new LevelFixture(Cat, ["C.."], slots, letters, queued);
        f.board.Score = score;
        var ends = new List<string>();
        f.board.OnCompletedObservers += () => ends.Add("completed");
        f.board.OnFailedObservers += () => ends.Add("failed");

        f.StepUntil(() => f.pouch.letterRequests.Count == 0);
        Assert.Equal("zz", f.tray.CurrentLetters);
        if (dropOne) f.Drop(f.TraySlot(0), f.Square(1, 0));
        if (dropOne && letters == slots) f.Drop(f.TraySlot(1), f.Square(2, 0));
        f.StepSeconds(10f);

        Assert.True(f.pouch.NoMoves);
        Assert.Equal([verdict], ends);
    }

    [Fact]
    public void LettersThatStillMakeAWordKeepTheLevelGoing()
    {
        using var f = new LevelFixture(Cat, ["C.."], slots: 2, letters: 10, queued: "ta");
        var ended = false;
        f.board.OnFailedObservers += () => ended = true;
        f.StepSeconds(10f);
        Assert.False(f.pouch.NoMoves);
        Assert.False(ended);
    }
}
