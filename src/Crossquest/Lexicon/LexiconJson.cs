using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Crossquest.Engine;

namespace Words;

/// <summary>Reading and writing the lexicon's JSON files: the dictionary source, the letter table and the built lexicon.</summary>
internal static class LexiconJson
{
    /// <summary>Designer files: members by declaration name, and a repeated member is a fault rather than a silent overwrite.</summary>
    internal static readonly JsonSerializerOptions Reading = new(Json.Records) { AllowDuplicateProperties = false };

    // Finnish letters and glosses stay readable in the files; these are data files, never embedded in HTML.
    private static readonly JsonSerializerOptions compact = new(Json.Records) { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    internal static readonly JsonSerializerOptions Indented = new(compact) { WriteIndented = true, NewLine = "\n", IndentSize = 2 };

    internal static WordDictionary ReadDictionary(string text, string source)
    {
        var dictionary = Json.Parse<WordDictionary>(text, source, Reading);
        if (dictionary.Count == 0) throw new JsonDataException(source, "holds no words", null, null);
        foreach (var (word, entry) in dictionary) CheckEntry(word, entry, $"the word {Quote(word)}", source);
        return dictionary;
    }

    internal static OrderedDictionary<string, float> ReadLetterTable(string text, string source)
    {
        var table = Json.Parse<OrderedDictionary<string, float>>(text, source, Reading);
        if (table.Count == 0) throw new JsonDataException(source, "holds no letters", null, null);
        foreach (var (letter, frequency) in table)
        {
            if (letter.Length == 0) throw new JsonDataException(source, "a letter's name is empty", null, null);
            if (WordFault(letter) is { } fault) throw new JsonDataException(source, $"the letter {Quote(letter)} {fault}", null, null);
            if (!float.IsFinite(frequency) || frequency < 0)
                throw new JsonDataException(source, string.Create(CultureInfo.InvariantCulture,
                    $"the letter {Quote(letter)} has the frequency {frequency}; a frequency is a number of 0 or more"), null, null);
        }
        return table;
    }

    internal static OrderedDictionary<string, string> ReadTextMap(string text, string source)
    {
        var map = Json.Parse<OrderedDictionary<string, string?>>(text, source, Reading);
        var result = new OrderedDictionary<string, string>(map.Count);
        foreach (var (key, value) in map)
        {
            if (WordFault(key) is { } fault) throw new JsonDataException(source, $"the word {Quote(key)} {fault}", null, null);
            result.Add(key, value ?? "");
        }
        return result;
    }

    /// <summary>A dictionary entry as stored: a sound word as its key, the same text as its Value, a known class.</summary>
    internal static void CheckEntry(string? key, DictionaryEntry? entry, string what, string source)
    {
        if (entry is null) throw new JsonDataException(source, $"{what} has no entry", null, null);
        if (entry.Value is null) throw new JsonDataException(source, $"{what} has no Value", null, null);
        if (key is null) throw new JsonDataException(source, $"{what} has no key", null, null);
        if (WordFault(key) is { } fault) throw new JsonDataException(source, $"{what} {fault}", null, null);
        if (!string.Equals(key, entry.Value, System.StringComparison.Ordinal))
            throw new JsonDataException(source, $"{what} has the Value {Quote(entry.Value)}; an entry's Value is its word", null, null);
        if (entry.wordClass is < WordClass.None or > WordClass.Adverb)
            throw new JsonDataException(source, $"{what} has the word class {(int)entry.wordClass}; the classes are 0 to 4", null, null);
    }

    /// <summary>Why a text cannot be a word of a list or a dictionary (empty, a lone surrogate, a line break or control character), or none.</summary>
    internal static string? WordFault(string word)
    {
        if (word.Length == 0) return "is empty";
        for (var i = 0; i < word.Length; i++)
        {
            var c = word[i];
            if (char.IsHighSurrogate(c) && i + 1 < word.Length && char.IsLowSurrogate(word[i + 1])) { i++; continue; }
            if (char.IsSurrogate(c)) return $"is not valid text (half of a character pair at {i})";
            if (c is '\n' or '\r' or '\u0085' or '\u2028' or '\u2029') return "holds a line break";
            if (char.IsControl(c)) return $"holds the control character U+{(int)c:X4}";
        }
        return null;
    }

    /// <summary>A word as JSON writes it, so that a broken one still prints readably.</summary>
    internal static string Quote(string word) => JsonSerializer.Serialize(word, compact);

    internal static string WriteIndented<T>(T value) => JsonSerializer.Serialize(value, Indented) + "\n";

    internal static string WriteCompact<T>(T value) => JsonSerializer.Serialize(value, compact);

    /// <summary>The built lexicon, one array element per line so that a rebuild diffs word by word.</summary>
    internal static string WriteLexicon(LexiconRecord record)
    {
        var text = new StringBuilder();
        text.Append("{\n");
        text.Append("  \"name\": ").Append(WriteCompact(record.name)).Append(",\n");
        text.Append("  \"sourceText\": ").Append(WriteCompact(record.sourceText)).Append(",\n");
        text.Append("  \"letterFrequencySource\": ").Append(WriteCompact(record.letterFrequencySource)).Append(",\n");
        AppendArray(text, "keys", record.keys, last: false);
        AppendArray(text, "values", record.values, last: false);
        AppendArray(text, "letters", record.letters, last: false);
        AppendArray(text, "letterFrequencies", record.letterFrequencies, last: true);
        text.Append("}\n");
        return text.ToString();
    }

    private static void AppendArray<T>(StringBuilder text, string name, IReadOnlyList<T> items, bool last)
    {
        text.Append("  \"").Append(name).Append("\": [");
        for (var i = 0; i < items.Count; i++)
            text.Append(i == 0 ? "\n    " : ",\n    ").Append(WriteCompact(items[i]));
        text.Append(items.Count == 0 ? "]" : "\n  ]").Append(last ? "\n" : ",\n");
    }
}
