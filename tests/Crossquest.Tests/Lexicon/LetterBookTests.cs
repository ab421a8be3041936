/*
 * Runs the static LetterBook over small letter tables instead of the committed one. WithAssets
 * points Assets.Root at a temporary folder, resets the book so that it reads from there, runs the
 * test body and puts both back. The tests cover a table that sums to less than a hundred and a
 * resource that is missing or malformed.
 */
using Crossquest.Engine;
using WordsOld;

namespace Crossquest.Tests.LexiconTests;

/// <summary>The letter book over tables of its own, in an assets folder of the test's.</summary>
public class LetterBookTests
{
    /// <summary>
    /// Null letters leave the folder without the resource. The root is changed before the reset,
    /// and the finally block restores both even when an assertion in the body throws, since later
    /// tests share this static state.
    /// </summary>
    private static void WithAssets(string? letters, Action test)
    {
        var original = Assets.Root;
        using var folder = LexiconFixture.Folder();
        if (letters is not null) folder.File("englishLetters.json", letters);
        Assets.Root = folder.Path;
        LetterBook.Reset();
        try
        {
            test();
        }
        finally
        {
            Assets.Root = original;
            LetterBook.Reset();
        }
    }

    /// <summary>
    /// The table sums to 40, so part of the draws land on no letter and give an empty string.
    /// </summary>
    [Fact]
    public void ATableShortOfAHundredSometimesFindsNoLetter() => WithAssets("""{ "a": 30, "b": 10 }""", () =>
    {
        using var capture = new LogCapture();
        EngineRandom.Seed(5);
        var draws = Enumerable.Range(0, 200).Select(_ => LetterBook.GetLetter()).ToList();
        EngineRandom.Unseed();

        Assert.Equal(["", "a", "b"], draws.Distinct().Order());
        Assert.Equal(draws.Count(d => d == ""), capture.Messages(LogLevel.Information).Count(m => m == "Failed to find a letter."));
        Assert.Equal((30f, 10f), (LetterBook.highestFrequency, LetterBook.lowestFrequency));
        // The commonest letter scores 1 and the rarest 9; "A" finds the key "a", so case is
        // ignored.
        Assert.Equal((1, 9), (LetterBook.GetValue("A"), LetterBook.GetValue("b")));
    });

    [Fact]
    public void AMissingOrBrokenResourceFailsOnFirstUse()
    {
        WithAssets(null, () => Assert.Contains("The resource englishLetters is missing", Assert.Throws<FileNotFoundException>(() => LetterBook.GetLetter()).Message));
        WithAssets("{ \"a\": ten }", () => Assert.StartsWith("englishLetters: ", Assert.Throws<JsonDataException>(() => LetterBook.GetValue("a")).Message));
    }
}
