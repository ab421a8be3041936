/*
 * Cuts the English lexicon asset down to a small valid seed and checks how Words.Lexicon.FromJson
 * copes with changed copies of it. The edits break single words and numbers, and also the
 * agreement between the parallel arrays: keys with values, letters with letterFrequencies. Read
 * treats a JsonDataException as a refusal and tests whatever loads against those same agreements.
 */
using System.Text.Json.Nodes;
using Crossquest.Engine;
using Words;
using static Crossquest.Tools.Fuzz.JsonDamage;

namespace Crossquest.Tools.Fuzz;

/// <summary>A built lexicon as the game loads it: the first words of the English lexicon asset in its stored form.</summary>
internal sealed class LexiconTarget : IFuzzTarget
{
    private const int WORDS = 40;
    private readonly string seed;

    public LexiconTarget()
    {
        var full = Words.Lexicon.FromAsset(Words.Lexicon.AssetPathOf("en"));
        // Keys and values are cut at the same place so that they still pair up by index; the asset
        // must hold at least 40 of each, or the range throws.
        seed = new Words.Lexicon
        {
            name = full.name,
            keys = full.keys[..WORDS],
            values = full.values[..WORDS],
            letters = full.letters,
            letterFrequencies = full.letterFrequencies,
        }.ToJson();
    }

    public string Name => "lexicon";

    public string Seed(Random random) => seed;

    private static readonly Func<JsonNode?>[] BrokenWords = NotAWord.Select(Text).ToArray();

    /// <summary>
    /// Some edits leave each item valid by itself: removing one key leaves 39 keys against 40
    /// values, and "not-the-value" is a proper word that only fails because its entry holds
    /// another.
    /// </summary>
    public IReadOnlyList<Func<JsonNode, Random, bool>> Damages { get; } =
    [
        In("keys", ReplaceItem([.. BrokenWords, Text("not-the-value"), Null()])),
        In("values", AnyItem(Set("Value", [.. BrokenWords, Text("not-the-key"), Null()]))),
        In("values", AnyItem(Set("wordClass", Number(5), Number(-1), Number(99)))),
        In("values", ReplaceItem(Null())),
        In("keys", (node, random) => { ((JsonArray)node).RemoveAt(random.Next(((JsonArray)node).Count)); return true; }),
        In("letterFrequencies", ReplaceItem(Text("NaN"), Text("Infinity"), Number(-1), Text("-Infinity"))),
        In("letters", ReplaceItem(Text(NotAWord[2]), Text("\n"), Text("\u0007"))),
        In("letters", (node, random) => { ((JsonArray)node).RemoveAt(random.Next(((JsonArray)node).Count)); return true; }),
        Set("keys", Null()),
    ];

    public FuzzVerdict Read(string input)
    {
        Words.Lexicon lexicon;
        try
        {
            lexicon = Words.Lexicon.FromJson(input, "lexicon.json");
        }
        catch (JsonDataException)
        {
            return FuzzVerdict.Refused;
        }
        // The length test has to come first: values is indexed by positions in keys, and a shorter
        // values array would throw here instead of giving a verdict.
        var sound = lexicon.keys.Length == lexicon.values.Length
                    && lexicon.letters.Length == lexicon.letterFrequencies.Length
                    && lexicon.keys.Select((key, i) => LexiconSoundness.IsWord(key) && lexicon.values[i] is { } entry && entry.Value == key
                                                       && entry.wordClass is >= WordClass.None and <= WordClass.Adverb).All(ok => ok)
                    && lexicon.letters.All(letter => LexiconSoundness.IsWord(letter.ToString()))
                    && lexicon.letterFrequencies.All(LexiconSoundness.IsFrequency);
        return sound ? FuzzVerdict.Accepted : FuzzVerdict.AcceptedUnsound;
    }
}
