/*
 * Gives the fuzzer a small valid dictionary, a list of ways to damage it, and a reader that judges
 * the outcome. Read passes the text to LexiconFiles.ReadDictionary: a JsonDataException counts as
 * a refusal, while any other exception goes on to the caller. What was read is then checked entry
 * by entry, so damage that slipped through shows as AcceptedUnsound.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Crossquest.Engine;
using Words;
using static Crossquest.Tools.Fuzz.JsonDamage;

namespace Crossquest.Tools.Fuzz;

/// <summary>A dictionary source as the tools read it: the first words of the English dictionary asset.</summary>
internal sealed class DictionaryTarget : IFuzzTarget
{
    private const int WORDS = 40;
    private readonly string seed;

    public DictionaryTarget()
    {
        var full = JsonNode.Parse(Assets.ReadText("lexicon/en/dictionary.json"))!.AsObject();
        var part = new JsonObject();
        // A JsonNode can have only one parent, so the entry is cloned before it joins the new
        // object.
        foreach (var (word, entry) in full.Take(WORDS)) part[word] = entry!.DeepClone();
        seed = part.ToJsonString(new JsonSerializerOptions { WriteIndented = true }) + "\n";
    }

    public string Name => "dictionary";

    public string Seed(Random random) => seed;

    /// <summary>
    /// Wraps an edit so that it lands on a randomly chosen entry. It returns false, with nothing
    /// changed, when that entry is null, and needs an object with at least one entry.
    /// </summary>
    private static Func<JsonNode, Random, bool> AnyEntry(Func<JsonNode, Random, bool> edit) => (node, random) =>
    {
        var o = (JsonObject)node;
        var entry = o.GetAt(random.Next(o.Count)).Value;
        return entry is not null && edit(entry, random);
    };

    public IReadOnlyList<Func<JsonNode, Random, bool>> Damages { get; } =
    [
        AnyEntry(Set("Value", [.. NotAWord.Select(Text), Text("not-the-key"), Null()])),
        AnyEntry(Set("wordClass", Number(5), Number(-1), Text("Noun"), Null())),
        AnyEntry(Set("frequencyIndex", Text("x"), Number(1.5), Null(), Text("NaN"))),
        (node, random) =>
        {
            // Keeps the key and replaces its entry with null.
            var o = (JsonObject)node;
            var i = random.Next(o.Count);
            o.SetAt(i, null);
            return true;
        },
        (node, random) =>
        {
            // Value repeats the key, so the two agree and it is the word itself that Read has to
            // catch.
            var word = Pick(NotAWord, random);
            ((JsonObject)node)[word] = new JsonObject { ["Value"] = word, ["frequencyIndex"] = 0, ["wordClass"] = 0 };
            return true;
        },
    ];

    public FuzzVerdict Read(string input)
    {
        WordDictionary dictionary;
        try
        {
            dictionary = LexiconFiles.ReadDictionary(new TextSource("dictionary.json", input));
        }
        catch (JsonDataException)
        {
            return FuzzVerdict.Refused;
        }
        // Each key must be a word, with a non-null entry whose Value equals the key and whose
        // class lies from None to Adverb. An empty dictionary passes, as All is true when there is
        // nothing to test.
        var sound = dictionary.All(pair => LexiconSoundness.IsWord(pair.Key) && pair.Value is { } entry && entry.Value == pair.Key
                                           && entry.wordClass is >= WordClass.None and <= WordClass.Adverb);
        return sound ? FuzzVerdict.Accepted : FuzzVerdict.AcceptedUnsound;
    }
}
