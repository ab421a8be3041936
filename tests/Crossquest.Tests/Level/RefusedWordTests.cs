using Crossquest.Tests.LexiconTests;
using Words;

namespace Crossquest.Tests.LevelPlay;

/// <summary>The board tells the level when letters laid spell something that does not count, and why.</summary>
public class RefusedWordTests
{
    private static readonly Lexicon Words = LexiconFixture.WordList("cat", "dog");

    [Theory]
    // The space is full and reads no word.
    [InlineData(new[] { "C..-" }, "xyz", new[] { 1, 0, 2, 0 }, "cxy", RefusedWord.NOT_A_WORD)]
    // An empty square still follows: the player may be building a longer word.
    [InlineData(new[] { "C...." }, "xyz", new[] { 1, 0, 2, 0 }, null, null)]
    // A word of the list that fills its space and touches no found word.
    [InlineData(new[] { "C...", "-..." }, "dog", new[] { 1, 1, 2, 1, 3, 1 }, "dog", RefusedWord.NOT_TOUCHING)]
    public void ADropThatSpellsWhatDoesNotCountIsNamedWithItsReason(string[] rows, string queued, int[] drops, string? text, string? reason)
    {
        using var f = new LevelFixture(Words, rows, slots: 3, letters: 10, queued: queued);
        f.StepUntil(() => f.tray.CurrentLetters.Length == 3);
        var refused = new List<RefusedWord>();
        f.board.OnWordRefused += refused.Add;
        for (var i = 0; i < drops.Length; i += 2)
            f.Drop(f.SlotWith(queued[i / 2]), f.Square(drops[i], drops[i + 1]));
        if (text is null) Assert.Empty(refused);
        else
        {
            var last = Assert.Single(refused);
            Assert.Equal(text, last.Text);
            Assert.Equal(reason, last.Reason);
        }
    }
}
