using Words;

namespace Crossquest.Tests.Board;

/// <summary>A generated board played on the rules alone: layout, grid, hint search and word reading, no world.</summary>
public class PlainPlayTests
{
    private static readonly Lexicon English = Lexicon.Load("en");

    [Theory]
    [InlineData("en", 1307)]
    [InlineData("fi", 1307)]
    [InlineData("en", 5)]
    public void TheFirstWordTheHintSolverOffersIsFoundWhenItsLettersAreLaid(string language, int seed)
    {
        var lexicon = language == "en" ? English : Lexicon.Load(language);
        for (var stage = 1; stage <= 60; stage++)
        {
            var f = GridFixture.Of(CrosswordGenerator2.For(new StageNumber(stage), seed, lexicon), lexicon);
            Assert.True(f.Hints().SearchNow(out var hint), $"stage {stage}: no first word");

            var word = hint.hintWord!.Value;
            var slots = hint.boardWordIndices;
            for (var i = 0; i < slots.Length; i++) f.grid.Place(slots[i], word[i]);
            var found = f.reader.GetNewFoundWords();

            // The first word runs through the start square, so it links to the found network at once.
            var first = found.Single(w => w.Value == word && w.indices.SequenceEqual(slots));
            var multipliers = slots.Sum(f.grid.MultiplierAt);
            Assert.Equal(Math.Max(1, word.Length - 2) * multipliers, first.score);
            Assert.Contains(f.grid.StartSlots.Single(), slots);
        }
    }
}
