using System;
using System.Collections.Generic;
using System.Linq;

namespace Words;

/// <summary>
/// Lookups over one pair of lexicon arrays, the lexicon's only index: the keys by first position, the entries by
/// class, and the words of each length (<see cref="WordTable"/>: by the letter at each position, with their letter
/// sets, for the lexicon's pattern matches and the hint search alike). Every list keeps lexicon order.
/// </summary>
internal sealed class LexiconIndex
{
    private static readonly int[] none = [];

    private readonly string[] keys;
    private readonly Dictionary<string, int> firstByKey;
    private readonly Dictionary<string, int> firstByValue;
    // By length, as an array: the hint search asks for a table many times a frame.
    private readonly WordTable[] byLength;
    private readonly Dictionary<WordClass, int[]> byClass;

    public LexiconIndex(string[] keys, DictionaryEntry[] values)
    {
        this.keys = keys;
        Values = values;
        firstByKey = FirstPositions(keys.Length, i => keys[i]);
        // A built lexicon stores each word as its own key; then one map answers for both.
        firstByValue = SameWords(keys, values) ? firstByKey : FirstPositions(values.Length, i => values[i].Value ?? "");

        var lengths = new PositionLists<int>();
        var classes = new PositionLists<WordClass>();
        // Two passes, counting and then filling, so that every list is allocated once at its size.
        for (var pass = 0; pass < 2; pass++)
        {
            for (var i = 0; i < values.Length; i++)
            {
                lengths.Note(pass, values[i].Value?.Length ?? 0, i);
                classes.Note(pass, values[i].wordClass, i);
            }
        }
        var lists = lengths.Lists;
        byLength = new WordTable[lists.Count == 0 ? 0 : lists.Keys.Max() + 1];
        Array.Fill(byLength, WordTable.Empty);
        foreach (var (length, positions) in lists) byLength[length] = new WordTable(values, positions, length);
        byClass = classes.Lists;
    }

    public DictionaryEntry[] Values { get; }

    /// <summary>The one staleness rule: an index is for the arrays it was made from, and a replaced array needs a new one.</summary>
    public bool IsFor(string[] keys, DictionaryEntry[] values) => ReferenceEquals(this.keys, keys) && ReferenceEquals(Values, values);

    public bool ContainsKey(string key) => firstByKey.ContainsKey(key);

    public int FirstIndexOf(string value) => firstByValue.TryGetValue(value, out var index) ? index : -1;

    /// <summary>The words of one length; empty for a length no word has.</summary>
    public WordTable OfLength(int length) => (uint)length < (uint)byLength.Length ? byLength[length] : WordTable.Empty;

    public int[] OfClass(WordClass wordClass) => byClass.GetValueOrDefault(wordClass, none);

    private static bool SameWords(string[] keys, DictionaryEntry[] values)
    {
        if (keys.Length != values.Length) return false;
        for (var i = 0; i < keys.Length; i++)
            if (!string.Equals(keys[i], values[i].Value, StringComparison.Ordinal)) return false;
        return true;
    }

    private static Dictionary<string, int> FirstPositions(int count, Func<int, string> wordAt)
    {
        var first = new Dictionary<string, int>(count, StringComparer.Ordinal);
        for (var i = 0; i < count; i++) first.TryAdd(wordAt(i), i);
        return first;
    }
}
