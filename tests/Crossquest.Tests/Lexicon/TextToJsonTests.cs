/*
 * Feeds short in-memory texts to the dictionary tool and compares what it returns with what it
 * writes to a temporary folder or sends to the log. Tests that look at the log open a LogCapture
 * before the call, since it has to be listening when the message is written.
 */
using Crossquest.Engine;
using Words;

namespace Crossquest.Tests.LexiconTests;

public class TextToJsonTests
{
    private static TextSource Text(string text) => new("fixture.txt", text);

    [Fact]
    public void ConvertToJsonKeepsEveryWordOnceInFirstSeenOrderWithCaseKept()
    {
        using var folder = LexiconFixture.Folder();
        var output = folder.File("dictionary.json");
        var json = new TextToJson().ConvertToJson(Text("The cat, the dog's cat."), output);

        var dictionary = LexiconFiles.ReadDictionary(TextSource.FromFile(output));
        // Case makes a separate key, so "The" and "the" both stay, while the second "cat" is
        // dropped. The "s" of "dog's" leaves no entry of its own.
        Assert.Equal(["The", "cat", "the", "dog"], dictionary.Keys);
        Assert.All(dictionary, pair => Assert.Equal((pair.Key, 0, WordClass.None), (pair.Value.Value, pair.Value.frequencyIndex, pair.Value.wordClass)));
        Assert.StartsWith("{\n  \"The\": {\n    \"Value\": \"The\",\n    \"frequencyIndex\": 0,\n    \"wordClass\": 0\n  },", json);
        Assert.Equal(json, File.ReadAllText(output));
    }

    [Fact]
    public void RemoveShortWordsSortsByLengthThenCodeOrderAndDropsRepeats()
    {
        using var folder = LexiconFixture.Folder();
        var tool = new TextToJson();
        Assert.Equal("ccc\ndddd\n", tool.RemoveShortWords(Text("bb ccc a ccc dddd"), folder.File("a.txt")));
        // Length comes first, so the four-letter words follow all the three-letter ones. Within a
        // length, character codes decide: Z (90) precedes a (97), and ä sorts before ö.
        Assert.Equal("Zed\nabc\nzed\näiti\nöljy\n", tool.RemoveShortWords(Text("zed äiti abc öljy Zed"), folder.File("b.txt")));
        Assert.Equal("", tool.RemoveShortWords(Text(""), folder.File("c.txt")));
    }

    [Fact]
    public void MarkClassMarksTheWordOrElseItsPluralAndLogsTheCount()
    {
        using var capture = new LogCapture();
        var dictionary = TextToJsonDictionary("cats dog dogs");
        var marked = new TextToJson().MarkClass(WordClass.Noun, Text("cat dog horse"), dictionary);

        // "cat" is missing, so its plural "cats" is marked; "dog" is present, so "dogs" stays
        // None; "horse" matches neither way and isn't counted.
        Assert.Equal(2, marked);
        Assert.Equal([WordClass.Noun, WordClass.Noun, WordClass.None], dictionary.Values.Select(e => e.wordClass));
        Assert.True(capture.Contains("Marked 2 as Noun"));
    }

    [Fact]
    public void CombineDictionariesKeepsTheLongestValueOfARepeatedWord()
    {
        using var capture = new LogCapture();
        var tool = new TextToJson();
        var combined = tool.CombineDictionaries([
            new OrderedDictionary<string, string> { ["cat"] = "a", ["dog"] = "a loyal friend" },
            new OrderedDictionary<string, string> { ["cat"] = "a small animal", ["dog"] = "a hound", ["emu"] = "" },
        ]);
        // "cat" takes the longer later text but keeps its first position, and "dog" keeps its 14
        // characters against 7. An empty value still earns "emu" an entry.
        Assert.Equal([("cat", "a small animal"), ("dog", "a loyal friend"), ("emu", "")], combined.Select(p => (p.Key, p.Value)));
        Assert.True(capture.Contains("Found 3 words."));
    }

    [Fact]
    public void TheTextMapsAreLowerCasedAndARepeatedWordIsAnError()
    {
        var tool = new TextToJson { source = Text("The Cat sat") };
        Assert.Equal(["the", "cat", "sat"], tool.CollectDictionaries().Single().Keys);
        Assert.All(tool.DeserializeText("a b").Values, value => Assert.Equal("", value));
        Assert.Throws<ArgumentException>(() => tool.DeserializeText("the cat the"));
    }

    /// <summary>
    /// Goes through JSON and back to get the dictionary type MarkClass changes in place. Words must
    /// be parted by exactly one space, because Split would otherwise yield empty words.
    /// </summary>
    private static WordDictionary TextToJsonDictionary(string words) =>
        LexiconJson.ReadDictionary(LexiconJson.WriteIndented(TextToJson.ToDictionary(words.Split(' '))), "fixture");
}
