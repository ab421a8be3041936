/*
 * Reads the letter table asset once and hands the same text out as every seed, while Damages holds
 * edits that break one value or add a key that is no word. Read runs an input through
 * LexiconFiles.ReadLetterTable and counts only a JsonDataException as a refusal; other exceptions
 * pass up to the run loop. A table that loads is checked again by LexiconSoundness, so leniency in
 * the reader shows up as AcceptedUnsound.
 */
using System.Text.Json.Nodes;
using Crossquest.Engine;
using Words;
using static Crossquest.Tools.Fuzz.JsonDamage;

namespace Crossquest.Tools.Fuzz;

/// <summary>A letter-frequency table as the tools and the letter book read it: the English letter table asset.</summary>
internal sealed class LettersTarget : IFuzzTarget
{
    private readonly string seed = Assets.ReadText("lexicon/en/letters.json");

    public string Name => "letters";

    public string Seed(Random random) => seed;

    public IReadOnlyList<Func<JsonNode, Random, bool>> Damages { get; } =
    [
        (node, random) =>
        {
            var o = (JsonObject)node;
            o.SetAt(random.Next(o.Count), Pick(NotANumber, random)());
            return true;
        },
        (node, random) =>
        {
            var o = (JsonObject)node;
            // The value runs from -1 to -99, never 0, because IsFrequency accepts a zero.
            o.SetAt(random.Next(o.Count), JsonValue.Create(-random.Next(1, 100)));
            return true;
        },
        (node, random) =>
        {
            ((JsonObject)node)[Pick(NotAWord, random)] = 1;
            return true;
        },
    ];

    public FuzzVerdict Read(string input)
    {
        OrderedDictionary<string, float> table;
        try
        {
            table = LexiconFiles.ReadLetterTable(new TextSource("letters.json", input));
        }
        catch (JsonDataException)
        {
            return FuzzVerdict.Refused;
        }
        var sound = table.All(pair => LexiconSoundness.IsWord(pair.Key) && LexiconSoundness.IsFrequency(pair.Value));
        return sound ? FuzzVerdict.Accepted : FuzzVerdict.AcceptedUnsound;
    }
}
