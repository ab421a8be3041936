/*
 * Exercises the helpers that turn published lists into game data: word extraction, letter
 * percentages, word counts, and WordNet's classes and definitions. The list and letter tests pass
 * small texts in memory, while the WordNet tests write a miniature folder and dispose of it at the
 * end. There the index files point into the data files by offset, so the positions have to match
 * the text as it is built. The main flow runs from WordNet.Open through ClassLists and MarkClass
 * to Glosses. Faults in the input must name their source and the item or line.
 */
using System.Text.RegularExpressions;
using Crossquest.Engine;
using Words;

namespace Crossquest.Tests.LexiconTests;

/// <summary>The helpers that read the published lists: word lists, WordNet and letter tables.</summary>
public class WordSourceToolTests
{
    [Fact]
    public void ExtractReadsWordArraysCountedObjectsAndTextsOnceEachInOrder()
    {
        TextSource[] sources =
        [
            new("a.json", """["cat", "Dog", "o'clock", "cat"]"""),
            new("b.json", """[{"word": "the", "count": 12}, {"word": "emu"}]"""),
            new("c.txt", "yak 3\n\n cat 9\n"),
        ];
        // The first occurrence is kept, so the second "cat" and the later "cat 9" are dropped. A
        // count follows its word when there is one, and the blank line is skipped.
        Assert.Equal(["cat", "Dog", "o'clock", "the 12", "emu", "yak 3"], WordListExtractor.Extract(sources, null));
        // The pattern is matched against the word without its count, so "the 12" and "yak 3" pass
        // a three-letter rule.
        Assert.Equal(["cat", "the 12", "emu", "yak 3"], WordListExtractor.Extract(sources, new Regex("^[a-z]{3}$")));
    }

    [Theory]
    [InlineData("""["cat", 3]""", "b.json: item 1 is neither a word nor an object with a word")]
    [InlineData("""[{"count": 3}]""", "b.json: item 0 has no \"word\" text")]
    [InlineData("""[{"word": "x", "count": "many"}]""", "b.json: item 0 (\"x\") has a \"count\" that is not a number")]
    public void ExtractNamesTheListAndTheItemOfAFault(string json, string message) =>
        Assert.Equal(message, Assert.Throws<JsonDataException>(() => WordListExtractor.Extract([new TextSource("b.json", json)], null)).Message);

    [Fact]
    public void LetterPercentagesAddUpToAHundredAndFollowTheWeights()
    {
        var plain = LetterTable.Percentages(["aab", "c"]);
        Assert.Equal(["a", "b", "c"], plain.Keys);
        Assert.Equal(100f, plain.Values.Sum());
        Assert.Equal(50f, plain["a"]);

        // Each letter counts with its word's weight: a 3, b 3 and c 2, of 8 in all. The weight 0
        // leaves d out of the table altogether.
        var weighted = LetterTable.Percentages(["ab", "cc", "dd"], word => word == "ab" ? 3 : word == "cc" ? 1 : 0);
        Assert.Equal([("a", 37.5f), ("b", 37.5f), ("c", 25f)], weighted.Select(p => (p.Key, p.Value)));

        var thirds = LetterTable.Percentages(["abc"]);
        // A third of 100 has no exact float, so the table must absorb the rounding error.
        // Aggregate adds in plain float, step by step, where LINQ's Sum accumulates in double and
        // could hide a slip.
        Assert.Equal(100f, thirds.Values.Aggregate(0f, (sum, value) => sum + value));
        Assert.Empty(LetterTable.Percentages([]));
    }

    [Fact]
    public void CountsNameTheLineThatIsNotAWordAndCount()
    {
        // The lookup ignores case and gives 7, neither the later 2 nor the sum 9.
        Assert.Equal(7, LetterTable.ReadCounts(new TextSource("c.txt", "The 7\nthe 2\n"))["the"]);
        var error = Assert.Throws<FormatException>(() => LetterTable.ReadCounts(new TextSource("c.txt", "the 7\ncat\n")));
        Assert.Equal("c.txt: line 2 is not a word followed by its count.", error.Message);
    }

    /// <summary>A WordNet folder in miniature: "run" has more verb senses, "fast" ties and wins by tagged senses,
    /// "news" is listed itself, so "new" must not reach it through its plural.</summary>
    private static LexiconFixture.TemporaryFolder MiniWordNet()
    {
        var folder = LexiconFixture.Folder();
        string Line(string lemma, char pos, int senses, int tagged, params long[] offsets) =>
            $"{lemma} {pos} {senses} 1 @ {senses} {tagged} {string.Join(' ', offsets.Select(o => o.ToString("D8")))}  \n";
        // With its line break this is 56 characters, which is where the first record after it
        // begins and why 00000056 appears below. Changing the text means changing those offsets
        // too.
        const string header = "  1 This software and database is being provided to you\n";
        var nounData = header + "00000056 05 n 01 run 0 000 | a score in baseball; \"he got a run\"\n";
        var noun2 = nounData.Length;
        nounData += $"{noun2:D8} 05 n 01 news 0 000 | information about recent events\n";
        var noun3 = nounData.Length;
        nounData += $"{noun3:D8} 05 n 01 cat 0 000 | feline mammal\n";
        folder.File("data.noun", nounData);
        folder.File("data.verb", header + "00000056 05 v 01 run 0 000 | move fast by using one's feet\n");
        folder.File("data.adj", header + "00000056 00 a 01 fast 0 000 | acting or moving quickly\n");
        folder.File("data.adv", header);
        folder.File("index.noun", header + Line("cat", 'n', 1, 0, noun3) + Line("fast", 'n', 1, 0, 56) + Line("news", 'n', 1, 0, noun2) + Line("run", 'n', 1, 0, 56));
        // Two verb senses outweigh the one noun sense of "run". For "fast" the senses stand at one
        // each, and the adjective's 3 tagged senses decide over the noun's 0.
        folder.File("index.verb", header + Line("run", 'v', 2, 1, 56, 56));
        folder.File("index.adj", header + Line("fast", 'a', 1, 3, 56) + Line("new", 'a', 1, 0, 56));
        folder.File("index.adv", header);
        return folder;
    }

    [Fact]
    public void WordNetListsEachWordUnderItsMainClassOnlyAndDefinesItThere()
    {
        using var folder = MiniWordNet();
        var wordNet = WordNet.Open(folder.Path);
        var dictionary = TextToJson.ToDictionary(["cats", "run", "fast", "news", "runs"]);

        Assert.Equal(WordClass.Verb, wordNet.MainClassOf("run"));
        Assert.Equal(WordClass.Adjective, wordNet.MainClassOf("fast"));
        Assert.Equal(WordClass.None, wordNet.MainClassOf("dog"));

        var lists = wordNet.ClassLists(dictionary);
        Assert.Equal(["cat", "news"], lists[WordClass.Noun]);
        Assert.Equal(["run"], lists[WordClass.Verb]);
        Assert.Equal(["fast"], lists[WordClass.Adjective]);
        Assert.Empty(lists[WordClass.Adverb]);

        var tool = new TextToJson();
        // MarkClass carries a noun's class on to its plural, so "cats" becomes a noun through
        // "cat"; "runs" stays None, as listing the verb "run" does not reach it.
        foreach (var (wordClass, words) in lists) tool.MarkClass(wordClass, new TextSource(wordClass + ".txt", string.Join('\n', words)), dictionary);
        Assert.Equal([WordClass.Noun, WordClass.Verb, WordClass.Adjective, WordClass.Noun, WordClass.None], dictionary.Values.Select(e => e.wordClass));

        var glosses = wordNet.Glosses(dictionary);
        Assert.Equal(["run", "fast", "news"], glosses.Keys);
        Assert.Equal("move fast by using one's feet", glosses["run"]);
        Assert.Equal("information about recent events", glosses["news"]);
    }

    [Fact]
    public void AWordIsDefinedByItsFirstCommonSenseThatNamesNoBlockedWord()
    {
        using var folder = LexiconFixture.Folder();
        const string header = "  1 This software and database is being provided to you\n";
        var data = header;
        // Appends a record and returns its offset, the length of the text before it, for use in
        // the index lines. The text is ASCII, so characters and bytes agree. data.noun is written
        // only after the last call.
        long Add(string synset)
        {
            var offset = data.Length;
            data += $"{offset:D8} {synset}\n";
            return offset;
        }
        // This record spells the word only in capitals, so it is passed over for "eta" and the
        // next sense is used.
        var organisation = Add("14 n 02 Euskadi_ta_Askatasuna 0 ETA 0 000 | a separatist organization");
        var letter = Add("10 n 01 eta 0 000 | the 7th letter of the Greek alphabet");
        var people = Add("18 n 01 ewe 0 001 @i 00000000 n 0000 | a member of a people of West Africa");
        var sheep = Add("05 n 01 ewe 0 000 | female sheep");
        var rude = Add("05 n 01 cob 0 000 | a shit of a horse");
        var horse = Add("05 n 01 cob 0 000 | a stocky short-legged riding horse");
        var person = Add("18 n 01 Lee 0 000 | a United States general");
        folder.File("data.noun", data);
        foreach (var part in new[] { "verb", "adj", "adv" }) folder.File("data." + part, header);
        string Line(string lemma, params long[] offsets) =>
            $"{lemma} n {offsets.Length} 0 {offsets.Length} 0 {string.Join(' ', offsets.Select(o => o.ToString("D8")))}  \n";
        folder.File("index.noun", header + Line("cob", rude, horse) + Line("eta", organisation, letter) + Line("ewe", people, sheep) + Line("lee", person));
        foreach (var part in new[] { "verb", "adj", "adv" }) folder.File("index." + part, header);

        var dictionary = TextToJson.ToDictionary(["eta", "ewe", "cob", "lee"]);
        foreach (var entry in dictionary.Values) entry.wordClass = WordClass.Noun;
        var blocked = BlockedWords.Review(["shit"], new TextSource("review.txt", ""));
        var glosses = WordNet.Open(folder.Path).Glosses(dictionary, blocked);

        // "cob" moves on to its second sense because the first gloss holds the blocked word; "lee"
        // has only a capitalised name and gets no entry.
        Assert.Equal(["eta", "ewe", "cob"], glosses.Keys);
        Assert.Equal(["the 7th letter of the Greek alphabet", "female sheep", "a stocky short-legged riding horse"], glosses.Values);
    }

    [Fact]
    public void ABrokenWordNetIndexNamesTheFileAndLine()
    {
        using var folder = MiniWordNet();
        File.AppendAllText(System.IO.Path.Combine(folder.Path, "index.adv"), "quickly r x\n");
        var error = Assert.Throws<FormatException>(() => WordNet.Open(folder.Path));
        Assert.Equal($"{System.IO.Path.Combine(folder.Path, "index.adv")}: line 2 is not a WordNet index line.", error.Message);
    }
}
