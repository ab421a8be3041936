using System.Text.Json.Nodes;

namespace Crossquest.Tools.Fuzz;

/// <summary>Building blocks for the edits that damage a JSON document for sure.</summary>
internal static class JsonDamage
{
    /// <summary>Values no number member may hold: named non-finite numbers, a text, nothing.</summary>
    public static readonly Func<JsonNode?>[] NotANumber = [() => JsonValue.Create("NaN"), () => JsonValue.Create("Infinity"), () => JsonValue.Create("-Infinity"), () => null, () => JsonValue.Create("7")];

    // A writer cannot put half of a character pair into JSON text, so these stand in for them until the text is written.
    private const string HIGH_HALF = "@@high-half@@", LOW_HALF = "@@low-half@@";

    /// <summary>Texts that are no word.</summary>
    public static readonly string[] NotAWord = ["", "a\nb", HIGH_HALF, "x" + LOW_HALF + "y", "ca\u0001t", "\r", "cat\u2028"];

    /// <summary>The damaged document as text, halves of character pairs written as the escapes a broken file would hold.</summary>
    public static string Written(JsonNode node) =>
        node.ToJsonString(Crossquest.Engine.Json.Documents).Replace(HIGH_HALF, "\\ud800", StringComparison.Ordinal).Replace(LOW_HALF, "\\udc00", StringComparison.Ordinal);

    public static T Pick<T>(IReadOnlyList<T> items, Random random) => items[random.Next(items.Count)];

    /// <summary>Sets <paramref name="name"/> of an object found at <paramref name="path"/> to one of <paramref name="values"/>.</summary>
    public static Func<JsonNode, Random, bool> Set(string name, params Func<JsonNode?>[] values) => (node, random) =>
    {
        if (node is not JsonObject o || !o.ContainsKey(name)) return false;
        o[name] = Pick(values, random)();
        return true;
    };

    public static Func<JsonNode, Random, bool> Remove(string name) => (node, _) => node is JsonObject o && o.Remove(name);

    /// <summary>An edit applied to the member <paramref name="name"/> of the node.</summary>
    public static Func<JsonNode, Random, bool> In(string name, Func<JsonNode, Random, bool> edit) => (node, random) =>
        node is JsonObject o && o[name] is { } inner && edit(inner, random);

    /// <summary>An edit applied to one item of an array node.</summary>
    public static Func<JsonNode, Random, bool> AnyItem(Func<JsonNode, Random, bool> edit) => (node, random) =>
    {
        if (node is not JsonArray a || a.Count == 0) return false;
        var i = random.Next(a.Count);
        if (a[i] is null) return false;
        return edit(a[i]!, random);
    };

    /// <summary>Replaces one item of an array node.</summary>
    public static Func<JsonNode, Random, bool> ReplaceItem(params Func<JsonNode?>[] values) => (node, random) =>
    {
        if (node is not JsonArray a || a.Count == 0) return false;
        a[random.Next(a.Count)] = Pick(values, random)();
        return true;
    };

    public static Func<JsonNode?> Number(double value) => () => JsonValue.Create(value);

    public static Func<JsonNode?> Text(string value) => () => JsonValue.Create(value);

    public static Func<JsonNode?> Null() => () => null;
}
