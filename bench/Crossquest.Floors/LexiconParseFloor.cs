/*
 * Times reading and parsing a lexicon file, then measures the managed memory held by a set of its
 * words. Run does both in turn and prints a line for each; Time wraps the file read and Parse in
 * one stopwatch, so disk access is part of the figure. Parse walks the JSON tokens once, forward,
 * and keeps its place in two variables instead of building a document tree.
 */
using System.Diagnostics;
using System.Text.Json;

namespace Crossquest.Floors;

/// <summary>
/// The least loading a built lexicon can cost: its file read and parsed into plain arrays, nothing checked and
/// nothing indexed; and the least its words can take in memory: a plain set of them.
/// </summary>
internal static class LexiconParseFloor
{
    /// <summary>
    /// An odd count makes the median a measured run: rank ceil(2.5) = 3, the middle of five.
    /// </summary>
    private const int WarmRuns = 5;

    private readonly record struct Entry(string Value, int FrequencyIndex, int WordClass);

    /// <summary>
    /// Serves both as the array being read and as the latest property name, which is why array
    /// names and entry fields sit together.
    /// </summary>
    private enum Member { Other, Keys, Values, Letters, Frequencies, Value, FrequencyIndex }

    private sealed record Parsed(List<string> Keys, List<Entry> Values, List<string> Letters, List<float> Frequencies);

    public static int Run(string file)
    {
        // Must stay ahead of the warm runs, since it includes one-time costs such as JIT
        // compilation.
        var first = Time(file, out var parsed);
        var warm = new List<double>();
        for (var i = 0; i < WarmRuns; i++) warm.Add(Time(file, out parsed));
        Console.WriteLine($"Lexicon parse: {parsed.Keys.Count} words, first {first:F1} ms, warm median {FloorFigures.Median(warm):F1} ms.");

        // Releases the last warm parse so that the baseline does not include it; otherwise its
        // collection would be subtracted from the set's size.
        parsed = null!;
        var before = GC.GetTotalMemory(forceFullCollection: true);
        // Only the key strings stay reachable through the set; the other parsed lists can be
        // collected before the second reading.
        var set = new HashSet<string>(Parse(File.ReadAllBytes(file)).Keys, StringComparer.Ordinal);
        var after = GC.GetTotalMemory(forceFullCollection: true);
        Console.WriteLine($"Plain word set: {(after - before) / 1048576.0:F2} MiB for {set.Count} words.");
        GC.KeepAlive(set);
        return 0;
    }

    private static double Time(string file, out Parsed parsed)
    {
        var watch = Stopwatch.StartNew();
        parsed = Parse(File.ReadAllBytes(file));
        return watch.Elapsed.TotalMilliseconds;
    }

    /// <summary>
    /// Malformed JSON throws from the reader. Names match by exact case, so "values" selects the
    /// array and "Value" a field inside its entries.
    /// </summary>
    private static Parsed Parse(byte[] json)
    {
        var parsed = new Parsed([], [], [], []);
        var reader = new Utf8JsonReader(json);
        Member array = Member.Other;
        Member member = Member.Other;
        string value = "";
        int frequency = 0, wordClass = 0;
        while (reader.Read())
        {
            switch (reader.TokenType)
            {
                case JsonTokenType.PropertyName:
                    member = reader.ValueTextEquals("keys"u8) ? Member.Keys
                        : reader.ValueTextEquals("values"u8) ? Member.Values
                        : reader.ValueTextEquals("letters"u8) ? Member.Letters
                        : reader.ValueTextEquals("letterFrequencies"u8) ? Member.Frequencies
                        : reader.ValueTextEquals("Value"u8) ? Member.Value
                        : reader.ValueTextEquals("frequencyIndex"u8) ? Member.FrequencyIndex
                        : Member.Other;
                    break;
                case JsonTokenType.StartArray:
                    // An array takes the name of the property just read, and its end resets this
                    // to Other. An array nested inside an entry would therefore end the collecting
                    // of values early.
                    array = member;
                    break;
                case JsonTokenType.EndArray:
                    array = Member.Other;
                    break;
                case JsonTokenType.String when array == Member.Keys:
                    parsed.Keys.Add(reader.GetString()!);
                    break;
                case JsonTokenType.String when array == Member.Letters:
                    parsed.Letters.Add(reader.GetString()!);
                    break;
                case JsonTokenType.String when array == Member.Values && member == Member.Value:
                    value = reader.GetString()!;
                    break;
                case JsonTokenType.Number when array == Member.Values:
                    // Any number in an entry not named frequencyIndex lands in wordClass.
                    if (member == Member.FrequencyIndex) frequency = reader.GetInt32();
                    else wordClass = reader.GetInt32();
                    break;
                case JsonTokenType.Number when array == Member.Frequencies:
                    parsed.Frequencies.Add(reader.GetSingle());
                    break;
                // The three locals are not cleared between entries, so a field absent from one
                // entry keeps the previous entry's value. The array test keeps the closing brace
                // of the outer object from adding an entry.
                case JsonTokenType.EndObject when array == Member.Values:
                    parsed.Values.Add(new Entry(value, frequency, wordClass));
                    break;
            }
        }
        return parsed;
    }
}
