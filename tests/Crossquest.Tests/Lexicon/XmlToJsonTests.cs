/*
 * Checks how XmlToJson ranks words by their place in a frequency list, and how rankDivisor and
 * percentage then coarsen the ranks or cut the list. Each case builds a converter from short
 * in-memory texts and reads the result of BuildDictionary. Settings out of range end in an
 * ArgumentException.
 */
using Words;

namespace Crossquest.Tests.LexiconTests;

public class XmlToJsonTests
{
    private static XmlToJson Converter(string words, string frequencies, float percentage = 0) => new()
    {
        wordSource = new TextSource("words.txt", words),
        wordFrequencySource = new TextSource("frequencies.txt", frequencies),
        percentage = percentage,
    };

    [Fact]
    public void RanksAreTheWordsLinesInTheFrequencyListAndAnUnlistedWordRanksLast()
    {
        // Blank lines are not counted, so "cat" is third. The repeated "the" keeps its first place
        // but still counts, making four lines, and the unlisted "zebra" comes after them at 5.
        var dictionary = Converter("cat the zebra What cat", "the 900\n\nWhat 500\ncat 40\nthe 1\n").BuildDictionary();
        Assert.Equal([("cat", 3), ("the", 1), ("zebra", 5), ("What", 2)], dictionary.Values.Select(e => (e.Value, e.frequencyIndex)));
    }

    [Fact]
    public void ADivisorDividesEveryPlaceRoundingUp()
    {
        var converter = Converter("cat the zebra What cat", "the 900\n\nWhat 500\ncat 40\nthe 1\n");
        converter.rankDivisor = 2;
        // Ranks 3, 1, 5 and 2 halve to 1.5, 0.5, 2.5 and 1 and then round up, so no rank falls to
        // 0.
        Assert.Equal([("cat", 2), ("the", 1), ("zebra", 3), ("What", 1)], converter.BuildDictionary().Values.Select(e => (e.Value, e.frequencyIndex)));
        converter.rankDivisor = 0;
        Assert.Throws<ArgumentException>(() => converter.BuildDictionary());
    }

    /// <summary>
    /// A share of 0 means no cut, the same as 1. Otherwise the number kept rounds up: 0.3 of 4
    /// words is 1.2 and keeps 2, and 0.01 still keeps 1.
    /// </summary>
    [Theory]
    [InlineData(0f, new[] { "dog", "cat", "emu", "yak" })]
    [InlineData(1f, new[] { "dog", "cat", "emu", "yak" })]
    [InlineData(0.5f, new[] { "cat", "yak" })]
    [InlineData(0.3f, new[] { "cat", "yak" })]
    [InlineData(0.01f, new[] { "cat" })]
    public void APercentageKeepsTheBestRankedShareInWordOrder(float percentage, string[] kept) =>
        Assert.Equal(kept, Converter("dog cat emu yak", "cat\nyak\ndog\nemu", percentage).BuildDictionary().Keys);

    /// <summary>
    /// NaN needs its own case, since it compares false both as below 0 and as above 1.
    /// </summary>
    [Theory]
    [InlineData(-0.1f)]
    [InlineData(1.5f)]
    [InlineData(float.NaN)]
    public void APercentageOutsideZeroToOneIsRefused(float percentage) =>
        Assert.Throws<ArgumentException>(() => Converter("cat", "cat", percentage).BuildDictionary());
}
