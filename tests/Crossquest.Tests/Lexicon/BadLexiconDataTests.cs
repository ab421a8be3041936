/*
 * Runs the designer tools on damaged input and checks how they refuse it. Each case first gets a
 * good dictionary and letter table in a temporary folder, then the damaged file, and the command
 * runs through ToolsProgram.Run. The exit code, the error text and the absence of the output file
 * are then checked together.
 */
namespace Crossquest.Tests.LexiconTests;

/// <summary>The designer tools refuse damaged data with the file and the entry named, exit 1 and write nothing.</summary>
public class BadLexiconDataTests
{
    private const string LETTERS = """{ "a": 60, "b": 40 }""";

    /// <summary>
    /// Key and value are raw JSON, quotes included, so a case can pass escapes that no valid string
    /// could hold. Entry("\"cat\"", "\"dog\"") gives an entry whose key and Value disagree.
    /// </summary>
    private static string Entry(string key, string value) => $$"""{ {{key}}: { "Value": {{value}}, "frequencyIndex": 0, "wordClass": 0 } }""";

    public static TheoryData<string, string, string, string> Cases => new()
    {
        // command, input file name, its content, what the message must name
        { "extract-words", "words.json", """["abc", "\ud800xy"]""", "item 1" },
        { "extract-words", "words.json", """["abc", "line\nbreak"]""", "item 1" },
        { "extract-words", "words.json", """["abc", ""]""", "item 1" },
        { "extract-words", "words.txt", "abc\n\u0001bell\n", "line 2" },
        { "build-lexicon", "dictionary.json", Entry("\"cat\"", "\"dog\""), "\"cat\"" },
        { "build-lexicon", "dictionary.json", Entry("\"\"", "\"\""), "the word \"\"" },
        { "build-lexicon", "dictionary.json", Entry("\"a\\nb\"", "\"a\\nb\""), "\"a\\nb\"" },
        { "build-lexicon", "dictionary.json", Entry("\"\\udc00\"", "\"\\udc00\""), "dictionary.json" },
        { "build-lexicon", "dictionary.json", "{}", "holds no words" },
        { "build-lexicon", "letters.json", "{}", "holds no letters" },
        { "build-lexicon", "letters.json", """{ "a": "NaN", "b": 40 }""", "\"a\"" },
        { "build-lexicon", "letters.json", """{ "a": "Infinity", "b": 40 }""", "\"a\"" },
        { "build-lexicon", "letters.json", """{ "a": 140, "b": -40 }""", "\"b\"" },
        { "letter-frequencies", "weights.txt", "cat 3\ndog NaN\n", "line 2" },
        { "letter-frequencies", "weights.txt", "cat -3\n", "line 1" },
        { "letter-frequencies", "weights.txt", "cat Infinity\n", "line 1" },
        { "combine-dictionaries", "map.json", """{ "\ud800": "a lone half" }""", "map.json" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void DamagedDataIsRefusedNamingTheFileAndTheEntry(string command, string name, string content, string entry)
    {
        using var folder = LexiconFixture.Folder();
        var dictionary = folder.File("dictionary.json", Entry("\"cat\"", "\"cat\""));
        var letters = folder.File("letters.json", LETTERS);
        // For build-lexicon this write replaces the good dictionary.json or letters.json made
        // above, so it has to come after them: the command's arguments name those two paths and
        // not the input.
        var input = folder.File(name, content);
        // Only a path is made here, so a file found there at the end could only come from the
        // tool.
        var output = folder.File("out.json");
        var args = command switch
        {
            "extract-words" => new[] { "--out", output, input },
            "build-lexicon" => new[] { "--name", "test", "--dictionary", dictionary, "--letters", letters, "--out", output, "--assets", folder.Path },
            "letter-frequencies" => new[] { "--dictionary", dictionary, "--weights", input, "--out", output },
            _ => new[] { "--out", output, input },
        };

        var (exit, _, error) = ToolsProgram.Run([command, .. args]);

        Assert.Equal(1, exit);
        Assert.StartsWith(command + ": ", error);
        Assert.Contains(input, error);
        Assert.Contains(entry, error);
        // The .NET runtime prints "Unhandled exception" when a program crashes, so this tells a
        // reported refusal from a crash.
        Assert.DoesNotContain("Unhandled", error);
        Assert.False(File.Exists(output));
    }

    [Fact]
    public void TextThatIsNotUtf8IsRefusedNamingTheFile()
    {
        using var folder = LexiconFixture.Folder();
        var input = folder.File("words.txt");
        // 0xC3 opens a two-byte UTF-8 sequence, but the newline after it is no continuation byte.
        // The file is written as bytes because encoding a string would not produce this.
        File.WriteAllBytes(input, [(byte)'a', (byte)'b', 0xC3, (byte)'\n']);
        var output = folder.File("out.json");

        var (exit, _, error) = ToolsProgram.Run("text-to-json", "--source", input, "--out", output);

        Assert.Equal(1, exit);
        Assert.Contains($"{input} is not UTF-8 text", error);
        Assert.False(File.Exists(output));
    }
}
