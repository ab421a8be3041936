using System;
using System.Collections.Generic;
using System.Text.Json;
using System.Text.RegularExpressions;
using Crossquest.Engine;

namespace Words;

/// <summary>
/// Turns published word lists into the plain word texts the converters read: one word per line, optionally followed
/// by its count. Reads JSON arrays of words, JSON arrays of objects with "word" (and "count") members, and plain
/// texts of one word per line (anything after the word is kept).
/// </summary>
public static class WordListExtractor
{
    /// <summary>The lines of every source in order, each word once (its first line), keeping only words that match and are not blocked.</summary>
    public static List<string> Extract(IEnumerable<TextSource> sources, Regex? match, BlockedWords? blocked = null)
    {
        blocked ??= BlockedWords.None;
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var lines = new List<string>();
        foreach (var source in sources)
            foreach (var (word, line) in Entries(source))
                if ((match is null || match.IsMatch(word)) && !blocked.Contains(word) && seen.Add(word)) lines.Add(line);
        return lines;
    }

    private static IEnumerable<(string Word, string Line)> Entries(TextSource source)
    {
        var text = source.Text;
        if (text.TrimStart().StartsWith('[')) return JsonEntries(text, source.Name);
        return TextEntries(text, source.Name);
    }

    private static List<(string, string)> TextEntries(string text, string source)
    {
        var entries = new List<(string, string)>();
        var number = 0;
        foreach (var raw in text.Split('\n'))
        {
            number++;
            var line = raw.Trim();
            if (line.Length == 0) continue;
            var word = XmlToJson.FirstField(line);
            if (LexiconJson.WordFault(word) is { } fault)
                throw new FormatException($"{source}: line {number}: the word {LexiconJson.Quote(word)} {fault}.");
            entries.Add((word, line));
        }
        return entries;
    }

    private static List<(string, string)> JsonEntries(string text, string source)
    {
        var list = Json.Parse<JsonElement>(text, source, LexiconJson.Reading);
        var entries = new List<(string, string)>(list.GetArrayLength());
        var position = 0;
        foreach (var item in list.EnumerateArray())
        {
            var entry = item.ValueKind switch
            {
                JsonValueKind.String => (Word(item, source, position), Word(item, source, position)),
                JsonValueKind.Object => WordAndCount(item, source, position),
                _ => throw new JsonDataException(source, $"item {position} is neither a word nor an object with a word", null, null),
            };
            if (LexiconJson.WordFault(entry.Item1) is { } fault)
                throw new JsonDataException(source, $"item {position} ({LexiconJson.Quote(entry.Item1)}) {fault}", null, null);
            entries.Add(entry);
            position++;
        }
        return entries;
    }

    /// <summary>A JSON string as text; one that escapes half of a character pair is no text at all.</summary>
    private static string Word(JsonElement item, string source, int position)
    {
        try
        {
            return item.GetString()!;
        }
        catch (InvalidOperationException)
        {
            throw new JsonDataException(source, $"item {position} is not valid text (half of a character pair)", null, null);
        }
    }

    private static (string, string) WordAndCount(JsonElement item, string source, int position)
    {
        if (!item.TryGetProperty("word", out var word) || word.ValueKind != JsonValueKind.String)
            throw new JsonDataException(source, $"item {position} has no \"word\" text", null, null);
        var text = Word(word, source, position);
        if (!item.TryGetProperty("count", out var count)) return (text, text);
        if (count.ValueKind != JsonValueKind.Number)
            throw new JsonDataException(source, $"item {position} (\"{text}\") has a \"count\" that is not a number", null, null);
        return (text, $"{text} {count.GetRawText()}");
    }
}
