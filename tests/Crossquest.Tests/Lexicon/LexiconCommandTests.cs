/*
 * Runs the dictionary subcommands through ToolsProgram.Run in a temporary folder and checks exit
 * code, messages and the files left behind. Success gives 0, bad or missing input 1, and a wrong
 * call 2. The tests also check that a failed command leaves the folder as it was, without partial
 * output or a changed dictionary.
 */
namespace Crossquest.Tests.LexiconTests;

/// <summary>The dictionary subcommands as a designer runs them: the real program, its exit code and its messages.</summary>
public class LexiconCommandTests
{
    private const string Dictionary = """
        {
          "cats": { "Value": "cats", "frequencyIndex": 4, "wordClass": 0 }
        }

        """;

    [Fact]
    public void ACommandRewritesItsOutputWhole()
    {
        using var folder = LexiconFixture.Folder();
        var dictionary = folder.File("dictionary.json", Dictionary);
        var nouns = folder.File("nouns.txt", "cat\n");

        var (exit, output, error) = ToolsProgram.Run("mark-class", "--class", "Noun", "--words", nouns, "--dictionary", dictionary);

        Assert.Equal((0, ""), (exit, error));
        Assert.Contains("Marked 1 as Noun", output);
        Assert.Contains("\"wordClass\": 1", File.ReadAllText(dictionary));
        // The dictionary is both input and output. Finding just the two known files shows that no
        // temporary file stays behind after the rewrite.
        Assert.Equal(["dictionary.json", "nouns.txt"], Directory.GetFiles(folder.Path).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void AMissingInputFailsWithItsNameAndWritesNothing()
    {
        using var folder = LexiconFixture.Folder();
        // Without a text argument the fixture only composes the path, so neither this file nor the
        // output exists.
        var missing = folder.File("missing.txt");
        var output = folder.File("out.json");

        var (exit, _, error) = ToolsProgram.Run("text-to-json", "--source", missing, "--out", output);

        Assert.Equal(1, exit);
        Assert.Equal($"text-to-json: The input file {missing} does not exist.", error.Trim());
        Assert.Empty(Directory.GetFiles(folder.Path));
    }

    [Fact]
    public void AMalformedDictionaryFailsWithItsPositionAndLeavesTheFileAsItWas()
    {
        using var folder = LexiconFixture.Folder();
        var broken = Dictionary.Replace("\"frequencyIndex\": 4", "\"frequencyIndex\": four");
        var dictionary = folder.File("dictionary.json", broken);
        var nouns = folder.File("nouns.txt", "cat\n");

        var (exit, _, error) = ToolsProgram.Run("mark-class", "--class", "Noun", "--words", nouns, "--dictionary", dictionary);

        Assert.Equal(1, exit);
        Assert.StartsWith($"mark-class: {dictionary}: ", error);
        Assert.Contains("(line 2, position", error);
        // The text must be unchanged to the character, so parsing has to succeed before anything
        // is written.
        Assert.Equal(broken, File.ReadAllText(dictionary));
        Assert.Equal(2, Directory.GetFiles(folder.Path).Length);
    }

    /// <summary>
    /// The rows are, in order, an unknown class, a percentage of 2, no input files, an option
    /// without its value and an unknown option. The files they name exist, so it is the call that
    /// is at fault.
    /// </summary>
    [Theory]
    [InlineData("mark-class", "--class", "Thing", "--words", "w.txt", "--dictionary", "d.json")]
    [InlineData("xml-to-json", "--words", "w.txt", "--frequencies", "f.txt", "--percentage", "2", "--out", "o.json")]
    [InlineData("extract-words", "--out", "o.txt")]
    [InlineData("remove-short-words", "--source")]
    [InlineData("text-to-json", "--sauce", "w.txt")]
    public void AWrongCallExplainsItselfWithoutAStackTrace(params string[] args)
    {
        using var folder = LexiconFixture.Folder();
        folder.File("w.txt", "cat\n");
        folder.File("f.txt", "cat\n");
        folder.File("d.json", Dictionary);
        // An argument with a dot is taken for a file name and placed in the folder; commands,
        // options and the percentage have no dot and pass unchanged.
        var paths = args.Select(a => a.Contains('.') ? Path.Combine(folder.Path, a) : a).ToArray();

        var (exit, _, error) = ToolsProgram.Run(paths);

        Assert.Equal(2, exit);
        Assert.StartsWith(args[0] + ": ", error);
        // The text with which .NET begins the frames of a stack trace.
        Assert.DoesNotContain("   at ", error);
    }
}
