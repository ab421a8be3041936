/*
 * Exercises the questions the game asks of a Lexicon, mostly over six words small enough to check
 * by eye. Pattern matching, exact lookup and word class come first, then the random draws of words
 * and letters, then splitting text, scoring and the logged errors. EngineRandom is shared, so
 * tests that seed it also unseed it, whereas GetLetterForPosition takes its own Random.
 */
using Crossquest.Engine;
using Words;

namespace Crossquest.Tests.LexiconTests;

public class LexiconQueryTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so a test may replace these
    /// arrays without disturbing another. "cats" is the only word that does not have three letters.
    /// </summary>
    private readonly Lexicon animals = LexiconFixture.Of(
        ("cat", 5, WordClass.Noun), ("cut", 50, WordClass.Verb), ("cats", 9, WordClass.Noun),
        ("run", 7, WordClass.Verb), ("red", 8, WordClass.Adjective), ("dog", 6, WordClass.Noun));

    /// <summary>
    /// A letter in the pattern must match exactly, case and accent included; any other character, a
    /// digit too, leaves its position open. Thus "c?1" fits "cat" by its first letter alone. The
    /// lengths must be equal, so "cat" does not fit "cats".
    /// </summary>
    [Theory]
    [InlineData("cat", "c t", true)]
    [InlineData("cat", "c-t", true)]
    [InlineData("cat", "   ", true)]
    [InlineData("cat", "c?1", true)]
    [InlineData("cat", "cut", false)]
    [InlineData("cat", "Cat", false)]
    [InlineData("cats", "cat", false)]
    [InlineData("cat", "cats", false)]
    [InlineData("", "", true)]
    [InlineData("säe", "s e", true)]
    [InlineData("säe", "sae", false)]
    public void AWordFitsAPatternOfItsLengthWhereverThePatternHasALetter(string target, string pattern, bool fits) =>
        Assert.Equal(fits, animals.GetMatch(target, pattern));

    [Fact]
    public void FindWordOptionsGivesTheFittingEntriesInLexiconOrder()
    {
        Assert.Equal(["cat", "cut"], animals.FindWordOptions("c t").Select(e => e.Value));
        // Three open positions fit all words of three letters, so only "cats" is left out.
        Assert.Equal(["cat", "cut", "run", "red", "dog"], animals.FindWordOptions("---").Select(e => e.Value));
        Assert.Equal(["cut"], animals.FindWordOptions("c t", WordClass.Verb).Select(e => e.Value));
        Assert.Empty(animals.FindWordOptions("x  "));
        Assert.Empty(animals.FindWordOptions("     "));
        // The lexicon's own entry is returned, not a copy.
        Assert.Same(animals.values[0], animals.FindWordOptions("ca ").Single());
    }

    /// <summary>
    /// The result is a query, not a list: walking it again after the arrays have changed gives the
    /// new words too.
    /// </summary>
    [Fact]
    public void FindWordOptionsIsEvaluatedAfreshAtEachWalk()
    {
        var options = animals.FindWordOptions("d  ");
        Assert.Equal(["dog"], options.Select(e => e.Value));

        // Keys and values must be replaced together, since they are parallel. Lookups have to
        // notice the new arrays, or "den" would be missed below.
        animals.keys = [.. animals.keys, "den"];
        animals.values = [.. animals.values, new DictionaryEntry { Value = "den", wordClass = WordClass.Noun }];

        Assert.Equal(["dog", "den"], options.Select(e => e.Value));
        Assert.True(animals.Contains("den"));
    }

    [Fact]
    public void ContainsComparesExactly()
    {
        Assert.True(animals.Contains("cat"));
        Assert.False(animals.Contains("Cat"));
        Assert.False(animals.Contains("ca"));
        Assert.False(animals.Contains(""));
        // Null counts as a word that is not there and does not throw.
        Assert.False(animals.Contains(null!));
    }

    [Theory]
    [InlineData("", WordClass.None)]
    [InlineData("horse", WordClass.None)]
    [InlineData("cat", WordClass.Noun)]
    [InlineData("red", WordClass.Adjective)]
    [InlineData("RED", WordClass.None)]
    public void GetWordClassGivesTheStoredClass(string word, WordClass expected) => Assert.Equal(expected, animals.GetWordClass(word));

    /// <summary>
    /// "cat's" is cut to "cat" before the lookup, "ran" is not in the list, and "red" is an
    /// adjective. The second "cat" stays, as the result follows the sentence and is not a set.
    /// </summary>
    [Fact]
    public void FindWordClassKeepsSentenceOrderAndRepeats() =>
        Assert.Equal(["cat", "dog", "cat"], animals.FindWordClass("The cat's dog ran; a red cat!", WordClass.Noun));

    [Fact]
    public void RandomWordDrawsOnlyFromTheClassAndGivesNothingForAnEmptyClass()
    {
        EngineRandom.Seed(1);
        // With 200 draws over three nouns, a noun left out of the choice would show up as missing
        // from the set.
        var drawn = Enumerable.Range(0, 200).Select(_ => animals.RandomWord(WordClass.Noun)!.Value).ToHashSet();
        Assert.Equal(["cat", "cats", "dog"], drawn.Order());
        Assert.Null(animals.RandomWord(WordClass.Adverb));
        EngineRandom.Unseed();
    }

    [Fact]
    public void GetLetterDrawsFromTheWholeTable()
    {
        EngineRandom.Seed(2);
        var drawn = Enumerable.Range(0, 300).Select(_ => animals.GetLetter()).ToHashSet();
        Assert.Equal(['a', 'b', 'c'], drawn.Order());

        // Only the letters are replaced, so three frequencies now stand beside one letter, and the
        // draw must still stay within the letters.
        animals.letters = ['z'];
        Assert.Equal('z', animals.GetLetter());
        EngineRandom.Unseed();
    }

    /// <summary>
    /// An empty table gives a blank and a logged error instead of an exception.
    /// </summary>
    [Fact]
    public void GetLetterOnAnEmptyTableLogsAndGivesABlank()
    {
        using var capture = new LogCapture();
        animals.letters = [];
        Assert.Equal(' ', animals.GetLetter());
        Assert.True(capture.Contains("The letter table of Fixture is empty.", LogLevel.Error));
    }

    /// <summary>
    /// Positions are held to 0 to 2 for a length of three: 7 becomes 2 and -2 becomes 0.
    /// </summary>
    [Theory]
    [InlineData(7, 2)]
    [InlineData(2, 2)]
    [InlineData(-2, 0)]
    [InlineData(0, 0)]
    public void GetLetterForPositionClampsIntoAWordOfTheLength(int position, int expectedIndex)
    {
        var threeLetterWords = animals.values.Where(e => e.Value.Length == 3).ToList();
        var rnd = new Random(7);
        // A second Random with the same seed repeats the draw. This holds only while the method's
        // first draw is Next over the count of words of that length, taken in lexicon order;
        // drawing otherwise breaks the test even if the letter is valid.
        var expected = threeLetterWords[new Random(7).Next(threeLetterWords.Count)].Value[expectedIndex];
        Assert.Equal(expected, animals.GetLetterForPosition(position, 3, rnd));
    }

    [Fact]
    public void GetLetterForPositionWithNoWordOfTheLengthLogsAndGivesABlank()
    {
        using var capture = new LogCapture();
        Assert.Equal(' ', animals.GetLetterForPosition(0, 9, new Random(3)));
        Assert.True(capture.Contains("Error selecting word.", LogLevel.Error));
    }

    /// <summary>
    /// The apostrophe does not split a word in two: what follows it is dropped, so "don't" gives
    /// "don" and no "t". Runs of separators yield no empty words, and ä and ö count as word
    /// characters.
    /// </summary>
    [Theory]
    [InlineData("It's a dog's day", new[] { "It", "a", "dog", "day" })]
    [InlineData("don't stop", new[] { "don", "stop" })]
    [InlineData("", new string[0])]
    [InlineData("  -- ,, ", new string[0])]
    [InlineData("sää on hyvä", new[] { "sää", "on", "hyvä" })]
    public void GetWordsSplitsAtNonWordCharactersAndCutsAtApostrophes(string input, string[] expected) =>
        Assert.Equal(expected, Lexicon.GetWords(input));

    [Theory]
    [InlineData("dog's", "dog")]
    [InlineData("'tis", "")]
    [InlineData("cat", "cat")]
    public void TrimSuffixKeepsWhatComesBeforeTheFirstApostrophe(string word, string expected) =>
        Assert.Equal(expected, Lexicon.TrimSuffix(word));

    /// <summary>
    /// "cat" gives 2 to the 3rd, 8, and a single character gives 2. The empty word gives 0, not 1.
    /// At 31 letters the value wraps to int.MinValue, and at 32 the one set bit falls out of the
    /// int and leaves 0.
    /// </summary>
    [Fact]
    public void GetValueIsTwoToThePowerOfTheLengthInWrappingArithmetic()
    {
        Assert.Equal(2, animals.GetValue('q'));
        Assert.Equal(8, animals.GetValue("cat"));
        Assert.Equal(0, animals.GetValue(""));
        Assert.Equal(int.MinValue, animals.GetValue(new string('a', 31)));
        Assert.Equal(0, animals.GetValue(new string('a', 32)));
    }

    [Fact]
    public void TestForErrorLogsOnlyForAnEmptyList()
    {
        using var capture = new LogCapture();
        animals.TestForError();
        Assert.Empty(capture.Messages(LogLevel.Error));

        LexiconFixture.WordList().TestForError();
        // A list whose only word is the empty string counts as empty too, hence two messages in
        // all.
        LexiconFixture.WordList("").TestForError();
        Assert.Equal(2, capture.Messages(LogLevel.Error).Count(m => m == "Error. Dictionary is empty again."));
    }

    [Fact]
    public void RandomValuesDrawsEndlesslyFromTheMap()
    {
        var map = new Dictionary<string, int> { ["a"] = 1, ["b"] = 2 };
        // The sequence has no end, so it must be cut with Take before it is collected. For an
        // empty map it ends at once.
        Assert.Equal([1, 2], Utilities.RandomValues(map).Take(200).Distinct().Order());
        Assert.Empty(Utilities.RandomValues(new Dictionary<string, int>()).Take(5));
    }
}
