using System;
using System.Collections.Generic;
using System.IO;
using System.Text.Json;
using Crossquest.Engine;

namespace Words;

/// <summary>
/// Reads a built lexicon's file straight into its arrays with one forward pass over the UTF-8 text. The serializer
/// did the same job at more than twice the cost (and its first use in a run warmed up for a third of a second); this
/// keeps its rules: members by their exact name, unknown members skipped, a repeated member refused, "NaN" and
/// "Infinity" read as letter frequencies (for the checks to name them), and every fault named with its line.
/// Each entry's Value shares the string of its key when the two are equal, so a word is held once.
/// </summary>
internal ref struct LexiconReader
{
    private readonly ReadOnlySpan<byte> text;
    private readonly string source;
    private Utf8JsonReader reader;

    private LexiconReader(ReadOnlySpan<byte> text, string source)
    {
        this.text = text;
        this.source = source;
        reader = new Utf8JsonReader(text, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Disallow });
    }

    public static LexiconRecord ReadFile(string path, string source) => Read(File.ReadAllBytes(path), source);

    public static LexiconRecord Read(ReadOnlySpan<byte> utf8, string source)
    {
        // A byte-order mark is allowed at the start of a file, as the serializer allows it.
        if (utf8.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) utf8 = utf8[3..];
        var lexicon = new LexiconReader(utf8, source);
        try
        {
            return lexicon.ReadRecord();
        }
        catch (JsonException e)
        {
            var cut = e.Message.IndexOf(" LineNumber:", StringComparison.Ordinal);
            throw new JsonDataException(source, cut > 0 ? e.Message[..cut] : e.Message, e.LineNumber, e.BytePositionInLine, e);
        }
        catch (Exception e) when (e is InvalidOperationException or FormatException)
        {
            // A string where a number stands, or text that is not valid UTF-8: named at the token that holds it.
            throw lexicon.Fault(e.Message);
        }
    }

    private LexiconRecord ReadRecord()
    {
        var record = new LexiconRecord();
        Next();
        if (reader.TokenType == JsonTokenType.Null) throw Fault("the document is null");
        Expect(JsonTokenType.StartObject, "the document is not an object");
        var seen = new HashSet<string>(StringComparer.Ordinal);
        while (Next() == JsonTokenType.PropertyName)
        {
            var member = reader.GetString()!;
            if (!seen.Add(member)) throw Fault($"the member \"{member}\" appears twice");
            Next();
            switch (member)
            {
                case "name": record.name = Text()!; break;
                case "sourceText": record.sourceText = Text()!; break;
                case "letterFrequencySource": record.letterFrequencySource = Text()!; break;
                case "keys": record.keys = Keys()!; break;
                case "values": record.values = Values(record.keys)!; break;
                case "letters": record.letters = Letters()!; break;
                case "letterFrequencies": record.letterFrequencies = Frequencies()!; break;
                default: reader.Skip(); break;
            }
        }
        if (reader.Read()) throw Fault("there is more text after the document");
        return record;
    }

    private string? Text()
    {
        if (reader.TokenType == JsonTokenType.Null) return null;
        Expect(JsonTokenType.String, "a text was expected");
        return reader.GetString();
    }

    private string[]? Keys()
    {
        if (!StartList()) return null;
        var keys = new List<string>();
        while (Next() != JsonTokenType.EndArray) keys.Add(Text()!);
        return keys.ToArray();
    }

    private DictionaryEntry[]? Values(string[]? keys)
    {
        if (!StartList()) return null;
        var values = new List<DictionaryEntry>(keys?.Length ?? 0);
        while (Next() != JsonTokenType.EndArray)
            values.Add(Entry(keys is not null && values.Count < keys.Length ? keys[values.Count] : null)!);
        return values.ToArray();
    }

    private DictionaryEntry? Entry(string? key)
    {
        if (reader.TokenType == JsonTokenType.Null) return null;
        Expect(JsonTokenType.StartObject, "an entry was expected");
        var entry = new DictionaryEntry();
        var seen = 0;
        while (Next() == JsonTokenType.PropertyName)
        {
            var member = reader.ValueTextEquals("Value"u8) ? 1 : reader.ValueTextEquals("frequencyIndex"u8) ? 2 : reader.ValueTextEquals("wordClass"u8) ? 4 : 0;
            if ((seen & member) != 0) throw Fault($"the member \"{reader.GetString()}\" appears twice");
            seen |= member;
            Next();
            switch (member)
            {
                case 1:
                    if (key is not null && reader.TokenType == JsonTokenType.String && reader.ValueTextEquals(key)) entry.Value = key;
                    else entry.Value = Text()!;
                    break;
                case 2: entry.frequencyIndex = Whole(); break;
                case 4: entry.wordClass = (WordClass)Whole(); break;
                default: reader.Skip(); break;
            }
        }
        return entry;
    }

    private char[]? Letters()
    {
        if (!StartList()) return null;
        var letters = new List<char>();
        while (Next() != JsonTokenType.EndArray)
        {
            var letter = reader.TokenType == JsonTokenType.String ? reader.GetString()! : null;
            if (letter is not { Length: 1 }) throw Fault("a letter is a text of one character");
            letters.Add(letter[0]);
        }
        return letters.ToArray();
    }

    private float[]? Frequencies()
    {
        if (!StartList()) return null;
        var frequencies = new List<float>();
        while (Next() != JsonTokenType.EndArray)
        {
            if (reader.TokenType == JsonTokenType.Number) frequencies.Add(reader.GetSingle());
            else if (reader.TokenType == JsonTokenType.String && NamedNumber(reader.GetString()) is { } named) frequencies.Add(named);
            else throw Fault("a letter frequency is a number");
        }
        return frequencies.ToArray();
    }

    private static float? NamedNumber(string? text) => text switch
    {
        "NaN" => float.NaN,
        "Infinity" => float.PositiveInfinity,
        "-Infinity" => float.NegativeInfinity,
        _ => null,
    };

    private int Whole()
    {
        if (reader.TokenType != JsonTokenType.Number || !reader.TryGetInt32(out var value)) throw Fault("a whole number was expected");
        return value;
    }

    /// <summary>True at the start of a list, false for a null list; anything else is a fault.</summary>
    private bool StartList()
    {
        if (reader.TokenType == JsonTokenType.Null) return false;
        Expect(JsonTokenType.StartArray, "a list was expected");
        return true;
    }

    private JsonTokenType Next()
    {
        if (!reader.Read()) throw Fault("the text ends before the document does");
        return reader.TokenType;
    }

    private void Expect(JsonTokenType type, string fault)
    {
        if (reader.TokenType != type) throw Fault(fault);
    }

    /// <summary>A fault at the current token, with its line and position counted as the parser counts them.</summary>
    private JsonDataException Fault(string detail)
    {
        var at = (int)Math.Min(reader.TokenStartIndex, text.Length);
        var before = text[..at];
        var lineStart = before.LastIndexOf((byte)'\n') + 1;
        return new JsonDataException(source, detail, before.Count((byte)'\n'), at - lineStart);
    }
}
