/*
 * Checks the committed English and Finnish word lists, the letter tables, and the letter and word
 * books against facts the game relies on. Lexicon.Load hands back the same instance when a
 * language is asked for again, so these tests only read it, and the rebuild test fills a fresh
 * Lexicon instead. LetterBook, WordBook and EngineRandom are static, so a test resets or seeds
 * them before it asks anything of them. Counts, ranks and sample words are pinned to the present
 * data and have to move with it.
 */
using Crossquest.Engine;
using Words;
using WordsOld;

namespace Crossquest.Tests.LexiconTests;

/// <summary>What the game relies on in the committed word lists and resources.</summary>
public class LexiconDataTests
{
    [Theory]
    [InlineData("en", "English", "^[a-z]{3,15}$", 60999)]
    [InlineData("fi", "Finnish", "^[abdefghijklmnoprstuvyäö]{3,15}$", 56167)]
    public void EveryWordIsALowerCaseWordOfTheListOnceInLengthThenCodeOrder(string language, string name, string shape, int count)
    {
        var lexicon = Lexicon.Load(language);
        Assert.Equal(name, lexicon.name);
        Assert.Equal(count, lexicon.values.Length);
        // keys and values are parallel arrays: position i in one names the word of the entry at
        // position i in the other.
        Assert.Equal(lexicon.keys, lexicon.values.Select(e => e.Value));
        Assert.All(lexicon.keys, word => Assert.Matches(shape, word));
        Assert.Equal(lexicon.keys.OrderBy(w => w.Length).ThenBy(w => w, StringComparer.Ordinal), lexicon.keys);
        Assert.Equal(count, lexicon.keys.Distinct().Count());
        Assert.All(lexicon.values, e => Assert.InRange(e.frequencyIndex, 1, 74287));
        Assert.Equal(lexicon.letterFrequencies.Length, lexicon.letters.Length);
        Assert.Same(lexicon, Lexicon.Load(language));
        Assert.Contains(language, Lexicon.AvailableLanguages());
    }

    [Fact]
    public void EnglishWordsCarryTheirRanksAndClasses()
    {
        var english = Lexicon.Load("en");
        // ToDictionary throws on a repeated key, so this step also leans on each word being listed
        // once.
        var byWord = english.values.ToDictionary(e => e.Value);
        Assert.True(byWord["the"].frequencyIndex < 5);
        Assert.True(byWord["what"].frequencyIndex < 50, "ranks are matched without regard to case");
        Assert.Equal(74287, byWord.Values.Max(e => e.frequencyIndex));
        Assert.Equal(WordClass.Noun, english.GetWordClass("cat"));
        Assert.Equal(WordClass.Verb, english.GetWordClass("run"));
        Assert.Equal(WordClass.Adjective, english.GetWordClass("happy"));
        Assert.Equal(WordClass.Noun, english.GetWordClass("red")); // four noun senses against three as an adjective
        Assert.Equal(WordClass.Adverb, english.GetWordClass("quickly"));
        // The enum includes None, so a draw must succeed for that class too.
        Assert.All(Enum.GetValues<WordClass>(), c => Assert.NotNull(english.RandomWord(c)));
        Assert.NotEmpty(english.FindWordOptions("c t"));
    }

    [Fact]
    public void FinnishHasThirtyThousandBaseFormsEachWithAMeaningAndTheCommonFormsBesideThem()
    {
        var finnish = Lexicon.Load("fi");
        var meanings = WordMeanings.Of("lexicon/fi");
        Assert.True(meanings.DefinedCount + meanings.TranslatedCount >= 30000, $"{meanings.DefinedCount} + {meanings.TranslatedCount}");
        Assert.All(meanings.All, pair =>
        {
            Assert.True(finnish.Contains(pair.Key), pair.Key);
            Assert.False(string.IsNullOrWhiteSpace(pair.Value), pair.Key);
        });
        Assert.Null(meanings.Translation("talo")); // a defined word is not translated as well
        Assert.Equal("slave", meanings.Translation("orja"));
        Assert.StartsWith("sijoittaa jokin jonnekin", meanings.Definition("panna")); // the verb's common sense

        var byWord = finnish.values.ToDictionary(e => e.Value);
        Assert.True(byWord["olen"].frequencyIndex < 50, "the most spoken forms rank first");
        Assert.True(finnish.Contains("kuuluva"), "a form the definitions are written in");
        Assert.True(finnish.Contains("rannat"), "a regular case form made beside its base form");
        Assert.False(finnish.Contains("kukkan"), "no case form is made up where the stem changes");
        Assert.True(byWord["talo"].frequencyIndex < byWord["talonmies"].frequencyIndex);
        Assert.Equal(WordClass.Noun, finnish.GetWordClass("talo"));
        Assert.Equal(WordClass.Verb, finnish.GetWordClass("panna"));
        Assert.Equal(WordClass.Adjective, finnish.GetWordClass("kaunis"));
        Assert.Equal(WordClass.Adverb, finnish.GetWordClass("nopeasti"));
        Assert.All(new[] { "john", "david", "the", "you", "helsinki", "esim" }, word => Assert.False(finnish.Contains(word), word));
    }

    [Fact]
    public void TheLexiconNamesItsSourcesAndTheyRebuildTheSameArrays()
    {
        var stored = Lexicon.Load("fi");
        // Only the name and the two source names are carried over; Build has to fill in the rest
        // from those sources. The comparison is on the JSON text, so a change to a source, to
        // Build or to the layout ToJson writes fails here until lexicon.json is written again.
        var rebuilt = new Lexicon
        {
            name = stored.name,
            sourceText = TextSource.FromAsset(stored.sourceText!.Name),
            letterFrequencySource = TextSource.FromAsset(stored.letterFrequencySource!.Name),
        };
        rebuilt.Build();
        Assert.Equal(Assets.ReadText("lexicon/fi/lexicon.json"), rebuilt.ToJson());
        Assert.Contains('ä', rebuilt.letters);
    }

    [Theory]
    [InlineData("lexicon/en/letters.json")]
    [InlineData("lexicon/en/englishLetters.json")]
    [InlineData("lexicon/fi/letters.json")]
    public void LetterTablesAddUpToExactlyAHundredInDocumentOrder(string asset)
    {
        var table = Json.FromRecord<Dictionary<string, float>>(Assets.ReadText(asset), asset);
        // Float addition rounds at each step, so the total depends on the order. The loop adds in
        // the table's own order and the check has no tolerance; the same percentages rearranged
        // could end a hair off 100.
        var sum = 0f;
        foreach (var percent in table.Values) sum += percent;
        Assert.Equal(100f, sum);
    }

    [Fact]
    public void TheLetterBookValuesCommonLettersLowAndRareLettersHigh()
    {
        LetterBook.Reset();
        Assert.Equal(1, LetterBook.GetValue("e"));
        Assert.Equal(1, LetterBook.GetValue("E"));
        Assert.Equal(9, LetterBook.GetValue("z"));
        Assert.InRange(LetterBook.GetValue("k"), 2, 8);
        // A character without a place in the letter table is worth 0 rather than raising an error,
        // and the frequency lookup below answers the same way.
        Assert.Equal(0, LetterBook.GetValue("ä"));
        Assert.Equal(0f, LetterBook.GetFrequency("1"));
        Assert.True(LetterBook.GetFrequency("e") > LetterBook.GetFrequency("q"));
    }

    [Fact]
    public void TheLetterBookDrawsEveryLetterByFrequency()
    {
        LetterBook.Reset();
        // A fixed seed gives the same 20,000 letters on each run, so the ratio below cannot fail
        // by chance.
        EngineRandom.Seed(11);
        using var capture = new LogCapture();
        // ToList makes the draws here, while the seed holds and the log is captured. Left lazy,
        // each check below would draw a new set after Unseed.
        var draws = Enumerable.Range(0, 20000).Select(_ => LetterBook.GetLetter()).ToList();
        EngineRandom.Unseed();

        Assert.DoesNotContain("", draws);
        Assert.False(capture.Contains("Failed to find a letter."));
        Assert.True(draws.Count(l => l == "e") > 10 * draws.Count(l => l == "j"));
    }

    [Fact]
    public void TheWordBookDefinesDictionaryWords()
    {
        WordBook.Reset();
        Assert.True(WordBook.Contains("Cat"));
        Assert.Contains("feline", WordBook.GetDefinition("cat"));
        // Contains accepts a capital, but GetDefinition does not fall back from a plural to its
        // base form.
        Assert.Null(WordBook.GetDefinition("cats"));
        Assert.All(WordBook.words.Keys.Take(500), word => Assert.True(Lexicon.Load("en").Contains(word)));
    }

    [Theory]
    [InlineData("eta", "the 7th letter of the Greek alphabet")]
    [InlineData("ewe", "female sheep")]
    [InlineData("jay", "crested largely blue bird")]
    [InlineData("china", "high quality porcelain")]
    [InlineData("god", "any supernatural being")]
    public void AWordIsDefinedByItsCommonSenseNotByAThingOfThatName(string word, string definition)
    {
        WordBook.Reset();
        // Only the opening is compared, so the stored definition may run on.
        Assert.StartsWith(definition, WordBook.GetDefinition(word));
    }
}
