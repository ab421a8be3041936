using System.Text;
using System.Text.RegularExpressions;
using Words;

namespace Crossquest.Tests.LexiconTests;

/// <summary>A word list read from dictd dictionaries: base forms with their classes and meanings; and the spoken forms beside them.</summary>
public class DictdWordListTests
{
    private const string BASE64 = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789+/";

    private static string Number(int value)
    {
        var digits = "";
        do
        {
            digits = BASE64[value % 64] + digits;
            value /= 64;
        } while (value > 0);
        return digits;
    }

    /// <summary>Writes NAME.index and NAME.dict for the entries, with the database's own information entry first.</summary>
    private static string Dictionary(LexiconFixture.TemporaryFolder folder, string name, params string[] entries)
    {
        var data = new StringBuilder();
        var index = new StringBuilder();
        foreach (var (headword, text) in entries.Prepend("00-database-info\nA dictionary for tests\n").Select(e => (e.Split(' ', '\n')[0], e)))
        {
            var offset = Encoding.UTF8.GetByteCount(data.ToString());
            data.Append(text);
            index.Append($"{(headword.StartsWith("00-") ? "00databaseinfo" : headword.ToLowerInvariant())}\t{Number(offset)}\t{Number(Encoding.UTF8.GetByteCount(text))}\n");
        }
        folder.File(name + ".dict", data.ToString());
        return folder.File(name + ".index", index.ToString());
    }

    [Fact]
    public void HeadwordsBecomeWordsWithTheirMainClassTheirFirstDefinitionOrElseATranslation()
    {
        using var folder = LexiconFixture.Folder();
        var english = Dictionary(folder, "fin-eng",
            "panna /pˈanna/ <n>\nexcommunication\nkirkosta erottaminen\n",
            "panna /pˈanna/ <v>\n1. put, place\nasettaa jokin jonnekin\n2. fuck\nharjoittaa seksiä, vittu\n",
            "joulupäivä /jˈoulu/ <n>\nChristmas Day\n25. joulukuuta, juhlapäivä ()\n",
            "orja /ˈorja/ <n>\nslave\n",
            "lunttu /lˈunttu/ <n>\nwhore\n",
            "Helsinki /hˈelsiŋki/ <pn>\nHelsinki\nSuomen pääkaupunki\n",
            "vittu /vˈitːu/ <interjection>\nfuck\nkirosana\n",
            "ohjelma /ˈohjelma/ <n>\nprogram#Englanti\n");
        var swedish = Dictionary(folder, "fin-swe",
            "aamukahvi /ˈaːmukahvi/ <n>\nmorgonkaffe\naamulla juotava kahvi\n",
            "panna /pˈanna/ <v>\nsätta\nasettaa\n");
        var dictionaries = new[] { DictdDictionary.Open(english), DictdDictionary.Open(swedish) };
        var blocked = BlockedWords.Review(["vittu"], new TextSource("review.txt", ""));
        var blockedInEnglish = BlockedWords.Review(["fuck", "whore"], new TextSource("review.txt", ""));

        var list = DictdWordList.Build(dictionaries, dictionaries[0], new Regex("^[a-zäö]{3,15}$"), blocked, blockedInEnglish);

        Assert.Equal(["panna", "joulupäivä", "orja", "lunttu", "ohjelma", "aamukahvi"], list.Words);
        Assert.Equal(WordClass.Verb, list.Classes["panna"]); // two senses as a verb against one as a noun
        Assert.Equal("asettaa jokin jonnekin", list.Definitions["panna"]);
        Assert.Equal("25. joulukuuta, juhlapäivä", list.Definitions["joulupäivä"]); // a definition may begin with a number
        Assert.Equal("aamulla juotava kahvi", list.Definitions["aamukahvi"]);
        Assert.Equal(["orja", "ohjelma"], list.Translations.Keys);
        Assert.Equal(["slave", "program"], list.Translations.Values);
        Assert.Equal(["panna"], list.ClassLists()[WordClass.Verb]);
        // The forms the definitions are written in, each distinct definition once: "asettaa" defines panna in both.
        Assert.Equal([("asettaa", 2)], DefinitionForms.Count(dictionaries, 2));
    }

    [Fact]
    public void ABrokenIndexNamesTheFileAndLine()
    {
        using var folder = LexiconFixture.Folder();
        var index = Dictionary(folder, "fin-eng", "orja /ˈorja/ <n>\nslave\n");
        File.AppendAllText(index, "talo\tZZZZ\tB\n");
        var error = Assert.Throws<FormatException>(() => DictdDictionary.Open(index));
        Assert.Equal($"{index}: line 3 points past the end of the dictionary data.", error.Message);
    }

    [Theory]
    [InlineData("talossa", true)]
    [InlineData("olen", true)]
    [InlineData("striimi", true)] // begins with two consonants, but it is a base form
    [InlineData("john", false)]   // a name
    [InlineData("the", false)]    // an English word
    [InlineData("lle", false)]    // an ending split off by the counting
    [InlineData("esim", false)]   // an abbreviation: no native word ends in m
    [InlineData("nyt", true)]
    [InlineData("talonst", false)]
    public void AFormBelongsUnlessItIsAForeignWordANameOrNotShapedLikeANativeWord(string form, bool belongs)
    {
        var forms = new FrequentForms(bases: ["striimi", "talo"], foreign: ["the", "cat"], names: ["John", "Mary"], vowels: "aeiouyäö", finalConsonants: "ntslr");
        Assert.Equal(belongs, forms.Belongs(form));
    }
}
