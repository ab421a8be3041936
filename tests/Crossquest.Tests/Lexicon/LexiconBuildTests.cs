/*
 * Follows a lexicon from its two JSON sources to its stored form and back. Build parses the
 * dictionary and the letter table into parallel arrays, ToJson writes them out, and FromJson reads
 * them in and checks them again. Faults in either direction raise a JsonDataException whose
 * message opens with the name of the source. The last tests cover Load, which finds a lexicon by
 * language, and WordDictionary, which keeps a map as two lists.
 */
using Crossquest.Engine;
using Words;

namespace Crossquest.Tests.LexiconTests;

public class LexiconBuildTests
{
    /// <summary>
    /// The three entries cover a noun, a verb and a word without a class, and "äiti" takes a letter
    /// outside ASCII through the whole trip.
    /// </summary>
    private const string Dictionary = """
        {
          "cat": { "Value": "cat", "frequencyIndex": 12, "wordClass": 1 },
          "run": { "Value": "run", "frequencyIndex": 3, "wordClass": 2 },
          "äiti": { "Value": "äiti", "frequencyIndex": 0, "wordClass": 0 }
        }
        """;

    /// <summary>
    /// The key "ab" has two characters on purpose: Build keeps the first, giving 'a' the frequency
    /// 8. A stored lexicon is stricter and refuses such a letter.
    /// </summary>
    private const string Letters = """{ "e": 12.5, "ab": 8, "ä": 0.5 }""";

    /// <summary>
    /// The arrays stay empty until Build is called. The names given to the two sources are what
    /// error messages begin with, so the tests below match on them.
    /// </summary>
    private static Lexicon Unbuilt(string dictionary, string letters) => new()
    {
        name = "Test",
        sourceText = new TextSource("test/dictionary.json", dictionary),
        letterFrequencySource = new TextSource("test/letters.json", letters),
    };

    [Fact]
    public void BuildFillsTheFourArraysInSourceOrderAndLogsTheCount()
    {
        // Has to exist before Build runs, or the line it logs would be missed.
        using var capture = new LogCapture();
        var lexicon = Unbuilt(Dictionary, Letters);
        lexicon.Build();

        Assert.Equal(["cat", "run", "äiti"], lexicon.keys);
        Assert.Equal([("cat", 12, WordClass.Noun), ("run", 3, WordClass.Verb), ("äiti", 0, WordClass.None)],
            lexicon.values.Select(e => (e.Value, e.frequencyIndex, e.wordClass)));
        Assert.Equal(['e', 'a', 'ä'], lexicon.letters);
        Assert.Equal([12.5f, 8f, 0.5f], lexicon.letterFrequencies);
        Assert.True(capture.Contains("Test built with 3 words.", LogLevel.Information));
        Assert.True(lexicon.Contains("äiti"));
    }

    /// <summary>
    /// In turn: a text where a number belongs, a word given twice, where the position is that of
    /// the second one, a text that breaks off, and an array in place of an object.
    /// </summary>
    [Theory]
    [InlineData("{\n  \"cat\": { \"Value\": \"cat\", \"frequencyIndex\": \"many\" }\n}", "test/dictionary.json", "line 2")]
    [InlineData("{\n  \"cat\": { \"Value\": \"cat\" },\n  \"cat\": { \"Value\": \"cat\" }\n}", "test/dictionary.json", "line 3")]
    [InlineData("{ \"cat\": { \"Value\": \"cat\", ", "test/dictionary.json", "line 1")]
    [InlineData("[]", "test/dictionary.json", "line 1")]
    public void ADictionaryThatDoesNotParseNamesTheSourceAndThePosition(string dictionary, string source, string position)
    {
        var lexicon = Unbuilt(dictionary, Letters);
        var error = Assert.Throws<JsonDataException>(lexicon.Build);
        Assert.StartsWith(source + ":", error.Message);
        Assert.Contains(position, error.Message);
        // A failed build leaves no words behind, not even those read before the fault.
        Assert.Empty(lexicon.keys);
    }

    /// <summary>
    /// These texts are valid JSON with an unusable entry, so the message names the word, which is
    /// easier to find in a long dictionary than a position.
    /// </summary>
    [Theory]
    [InlineData("{ \"cat\": null }", "the word \"cat\" has no entry")]
    [InlineData("{ \"cat\": { \"Value\": null } }", "the word \"cat\" has no Value")]
    [InlineData("{ \"cat\": { \"Value\": \"cat\", \"wordClass\": 7 } }", "the word \"cat\" has the word class 7")]
    public void ADictionaryWithABrokenEntryNamesTheWord(string dictionary, string problem)
    {
        var error = Assert.Throws<JsonDataException>(Unbuilt(dictionary, Letters).Build);
        Assert.Contains("test/dictionary.json: " + problem, error.Message);
    }

    [Theory]
    [InlineData("{ \"a\": \"x\" }")]
    [InlineData("{ \"\": 3 }")]
    [InlineData("{ \"a\": 1, \"a\": 2 }")]
    public void ALetterTableThatDoesNotParseNamesItsSource(string letters)
    {
        var lexicon = Unbuilt(Dictionary, letters);
        Assert.StartsWith("test/letters.json:", Assert.Throws<JsonDataException>(lexicon.Build).Message);
        // The dictionary is good here, yet its words must not be stored either: a build fills
        // everything or nothing.
        Assert.Empty(lexicon.keys);
    }

    [Fact]
    public void TheStoredLexiconReadsBackAsBuilt()
    {
        var built = Unbuilt(Dictionary, Letters);
        built.Build();

        var loaded = Lexicon.FromJson(built.ToJson(), "test/lexicon.json");

        Assert.Equal(built.keys, loaded.keys);
        Assert.Equal(built.values.Select(e => (e.Value, e.frequencyIndex, e.wordClass)), loaded.values.Select(e => (e.Value, e.frequencyIndex, e.wordClass)));
        Assert.Equal(built.letters, loaded.letters);
        Assert.Equal(built.letterFrequencies, loaded.letterFrequencies);
        Assert.Equal(("Test", "test/dictionary.json", "test/letters.json"), (loaded.name, loaded.sourceText!.Name, loaded.letterFrequencySource!.Name));
        // Writing the loaded lexicon again gives the same text, so nothing is lost or reordered by
        // a round trip.
        Assert.Equal(built.ToJson(), loaded.ToJson());
        // The key and its entry's Value are one string object after loading, not two equal copies,
        // so each word is held in memory once.
        Assert.Same(loaded.keys[0], loaded.values[0].Value);
    }

    [Fact]
    public void AStoredLexiconReadsTheSameWithItsMembersInAnyOrderAndUnknownOnesSkipped()
    {
        // Values come before keys and frequencies before letters, so lists can be matched up only
        // after everything is read. The "keys" inside "extra" must not be taken for the real list,
        // and "note" has nested content to skip.
        const string reordered = """
            { "letterFrequencies": [60, "NaN"], "values": [{ "wordClass": 1, "note": [1, {}], "Value": "cat", "frequencyIndex": 4 }],
              "extra": { "keys": 1 }, "letters": ["a", "ä"], "keys": ["cat"], "name": "Test" }
            """;
        // "NaN" is read as a number and refused only when the lists are checked, which is why the
        // message can name the letter. Its index counts from 0, so 1 is "ä".
        var error = Assert.Throws<JsonDataException>(() => Lexicon.FromJson(reordered, "lexicon/xx/lexicon.json"));
        Assert.Equal("lexicon/xx/lexicon.json: the letter 1 (\"ä\") has the frequency NaN", error.Message);

        // The quotes are part of the replaced text, so the frequency becomes the plain number 40.
        var lexicon = Lexicon.FromJson(reordered.Replace("\"NaN\"", "40"), "lexicon/xx/lexicon.json");
        Assert.Equal(("Test", "cat", 4, WordClass.Noun), (lexicon.name, lexicon.values[0].Value, lexicon.values[0].frequencyIndex, lexicon.values[0].wordClass));
        Assert.Equal(["a", "ä"], lexicon.letters.Select(c => c.ToString()));
        Assert.True(lexicon.Contains("cat"));
    }

    /// <summary>
    /// Lines count from 1 but positions from 0: in the row with "keys" twice, the second one opens
    /// at position 16. Lists of equal length are not enough, as empty ones still fail with "holds
    /// no words".
    /// </summary>
    [Theory]
    [InlineData("""{"keys":["cat","dog"],"values":[{"Value":"cat"}]}""", "there are 2 keys and 1 values after deserialization. Make sure that both key and value types are serializable.")]
    [InlineData("""{"keys":["cat"],"values":[null]}""", "the entry 0 has no entry")]
    [InlineData("""{"keys":["cat"],"values":[{"Value":"cat"}],"letters":["a"],"letterFrequencies":[]}""", "there are 1 letters and 0 letter frequencies")]
    [InlineData("{}", "holds no words")]
    [InlineData("""{"keys":[],"values":[],"letters":["a"],"letterFrequencies":[1]}""", "holds no words")]
    [InlineData("""{"keys":["cat"],"values":[{"Value":"cat"}]}""", "holds no letter table")]
    [InlineData("""{"keys":["cat"],"keys":["dog"]}""", "the member \"keys\" appears twice (line 1, position 16)")]
    [InlineData("""{"keys":["cat"],"values":[{"Value":"cat","frequencyIndex":"9"}]}""", "a whole number was expected (line 1, position 58)")]
    [InlineData("{\n\"letters\": [\"ab\"]}", "a letter is a text of one character (line 2, position 12)")]
    [InlineData("""{"keys":["cat"]""", "Expected depth to be zero at the end of the JSON payload. There is an open JSON object or array that should be closed. (line 1, position 15)")]
    public void AStoredLexiconWithBrokenListsNamesTheFileAndTheFault(string json, string problem)
    {
        var error = Assert.Throws<JsonDataException>(() => Lexicon.FromJson(json, "lexicon/xx/lexicon.json"));
        Assert.Equal("lexicon/xx/lexicon.json: " + problem, error.Message);
    }

    /// <summary>
    /// The name is checked before a file is looked for, hence an ArgumentException and not a
    /// missing file. Upper case is refused too, not matched to "en".
    /// </summary>
    [Theory]
    [InlineData("../en")]
    [InlineData("en/../../x")]
    [InlineData("")]
    [InlineData("EN")]
    public void ALanguageIsANameNeverAPath(string language) =>
        Assert.Throws<ArgumentException>(() => Lexicon.Load(language));

    [Fact]
    public void AMissingLanguageSaysWhichFileIsMissing()
    {
        // "xx" is a well-formed name, so it gets past the name check and fails at the file.
        var error = Assert.Throws<FileNotFoundException>(() => Lexicon.Load("xx"));
        Assert.Contains("lexicon/xx/lexicon.json", error.Message);
    }

    [Fact]
    public void TheMapStoredAsTwoListsComesBackInOrder()
    {
        // "b" goes in before "a", so a sorted result would not pass for the kept order.
        var map = new WordDictionary { ["b"] = new DictionaryEntry { Value = "b" }, ["a"] = new DictionaryEntry { Value = "a" } };
        map.OnBeforeSerialize();
        Assert.Equal(["b", "a"], map.keys);

        var restored = new WordDictionary { keys = map.keys, values = map.values };
        restored.OnAfterDeserialize();
        Assert.Equal(["b", "a"], restored.Keys);

        // The lists are still filled after the map was rebuilt, so dropping one value leaves 2
        // keys against 1 value. The text matches the one for a stored lexicon, but no file name is
        // put before it.
        restored.values.RemoveAt(0);
        var mismatch = Assert.Throws<InvalidDataException>(restored.OnAfterDeserialize);
        Assert.Equal("there are 2 keys and 1 values after deserialization. Make sure that both key and value types are serializable.", mismatch.Message);

        // The counts agree here, so the fault is found only when the second "a" is added to the
        // map.
        var repeated = new WordDictionary { keys = ["a", "a"], values = [new DictionaryEntry(), new DictionaryEntry()] };
        Assert.Throws<ArgumentException>(repeated.OnAfterDeserialize);
    }
}
