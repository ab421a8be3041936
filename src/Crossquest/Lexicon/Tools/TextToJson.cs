using System.Collections.Generic;
using System.Linq;
using Crossquest.Engine;

namespace Words;

/// <summary>
/// The designer's converter from plain word texts to dictionary files: builds the dictionary source, cleans word lists,
/// marks word classes and merges word maps. Output names are file paths; outputs are written atomically.
/// </summary>
public sealed class TextToJson
{
    public TextSource? source;
    public string outputAssetName = "";

    public void CombineAssets() => ConvertToJson(Required(source), outputAssetName);

    /// <summary>Every word of the text once, in first-seen order, with rank 0 and no class, as the indented dictionary source.</summary>
    public string ConvertToJson(TextSource textSource, string assetName)
    {
        var json = LexiconJson.WriteIndented(ToDictionary(GetWords(textSource.Text)));
        WriteString(json, assetName);
        return json;
    }

    internal static WordDictionary ToDictionary(IEnumerable<string> words, System.Func<string, int>? rank = null)
    {
        var dictionary = new WordDictionary();
        foreach (var word in words)
            dictionary.TryAdd(word, new DictionaryEntry { Value = word, frequencyIndex = rank?.Invoke(word) ?? 0, wordClass = WordClass.None });
        return dictionary;
    }

    /// <summary>The words longer than two characters, once each, shortest first and then in ordinal order, one per line.</summary>
    public string RemoveShortWords(TextSource textSource, string assetName)
    {
        var words = GetWords(textSource.Text)
            .OrderBy(word => word.Length)
            .ThenBy(word => word, System.StringComparer.Ordinal)
            .Distinct(System.StringComparer.Ordinal)
            .Where(word => word.Length > 2);
        var text = string.Concat(words.Select(word => word + "\n"));
        WriteToTextAsset(text, assetName);
        return text;
    }

    /// <summary>Gives the class to each listed word the dictionary holds, or else to its plural; logs and returns the count.</summary>
    public int MarkClass(WordClass wc, TextSource asset, WordDictionary dic)
    {
        var marked = 0;
        foreach (var word in GetWords(asset.Text))
        {
            if (dic.TryGetValue(word, out var entry) || dic.TryGetValue(word + "s", out entry))
            {
                entry.wordClass = wc;
                marked++;
            }
        }
        Log.Info($"Marked {marked} as {wc}");
        return marked;
    }

    public List<OrderedDictionary<string, string>> CollectDictionaries() =>
        [DeserializeText(Required(source).Text.ToLowerInvariant())];

    /// <summary>Each word of the text as a key with an empty value; a repeated word is an error.</summary>
    public OrderedDictionary<string, string> DeserializeText(string text)
    {
        var map = new OrderedDictionary<string, string>();
        foreach (var word in GetWords(text)) map.Add(word, "");
        return map;
    }

    /// <summary>All keys of all maps in first-seen order; a repeated key keeps the longest value, the first among equals.</summary>
    public OrderedDictionary<string, string> CombineDictionaries(List<OrderedDictionary<string, string>> dics)
    {
        var combined = new OrderedDictionary<string, string>();
        foreach (var map in dics)
            foreach (var (key, value) in map)
            {
                if (!combined.TryGetValue(key, out var existing)) combined.Add(key, value);
                else if (value.Length > existing.Length) combined[key] = value;
            }
        Log.Info($"Found {combined.Count} words.");
        return combined;
    }

    public void WriteString(string json, string outputName) => WriteToTextAsset(json, outputName);

    public void WriteToTextAsset(string myText, string outputName) => LexiconFiles.WriteText(outputName, myText);

    public static string[] GetWords(string input) => Lexicon.GetWords(input);

    public static string TrimSuffix(string word) => Lexicon.TrimSuffix(word);

    private TextSource Required(TextSource? text) =>
        text ?? throw new System.InvalidOperationException("The converter has no source text.");
}
