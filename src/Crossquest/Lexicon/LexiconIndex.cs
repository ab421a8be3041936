using System;
using System.Collections.Generic;
using System.Linq;
using System.Threading;

namespace Words;

/// <summary>
/// Lookups over one pair of lexicon arrays, the lexicon's only index: the first position of each key, the entries by
/// class, and the words of each length (<see cref="WordTable"/>: by the letter at each position, with their letter
/// sets, for the lexicon's pattern matches and the hint search alike). Every list keeps lexicon order. Only what a
/// loaded lexicon is asked at once is made with it; the lists by class and by letter wait for their first question.
/// </summary>
internal sealed class LexiconIndex
{
    private static readonly int[] none = [];

    private readonly string[] keys;
    private readonly WordPositions byKey;
    private readonly WordPositions byValue;
    // By length, as an array: the hint search asks for a table many times a frame.
    private readonly WordTable[] byLength;
    private Dictionary<WordClass, int[]>? byClass;

    public LexiconIndex(string[] keys, DictionaryEntry[] values)
    {
        this.keys = keys;
        Values = values;
        byKey = new WordPositions(keys);
        // A built lexicon stores each word as its own key; then one table answers for both.
        byValue = SameWords(keys, values) ? byKey : new WordPositions(values.Select(entry => entry.Value ?? "").ToArray());
        byLength = TablesByLength(values);
    }

    public DictionaryEntry[] Values { get; }

    /// <summary>The one staleness rule: an index is for the arrays it was made from, and a replaced array needs a new one.</summary>
    public bool IsFor(string[] keys, DictionaryEntry[] values) => ReferenceEquals(this.keys, keys) && ReferenceEquals(Values, values);

    public bool ContainsKey(string key) => byKey.FirstIndexOf(key) >= 0;

    public int FirstIndexOf(string value) => byValue.FirstIndexOf(value);

    /// <summary>The words of one length; empty for a length no word has.</summary>
    public WordTable OfLength(int length) => (uint)length < (uint)byLength.Length ? byLength[length] : WordTable.Empty;

    /// <summary>Makes every list that waits for its first question now.</summary>
    public void Prepare()
    {
        foreach (var table in byLength) table.Prepare();
        _ = ByClass;
    }

    public int[] OfClass(WordClass wordClass) => ByClass.GetValueOrDefault(wordClass, none);

    private Dictionary<WordClass, int[]> ByClass =>
        byClass ?? Interlocked.CompareExchange(ref byClass, ClassLists(Values), null) ?? byClass!;

    private static int LengthOf(DictionaryEntry entry) => entry.Value?.Length ?? 0;

    /// <summary>
    /// One table per length over the entries grouped by length. A built lexicon is stored grouped (shortest words
    /// first), so its tables are stretches of its own array; other arrays are grouped into a copy, lexicon order kept.
    /// </summary>
    private static WordTable[] TablesByLength(DictionaryEntry[] values)
    {
        var grouped = values;
        for (var i = 1; i < values.Length; i++)
        {
            if (LengthOf(values[i]) >= LengthOf(values[i - 1])) continue;
            grouped = values.OrderBy(LengthOf).ToArray();
            break;
        }
        var tables = new WordTable[grouped.Length == 0 ? 0 : LengthOf(grouped[^1]) + 1];
        Array.Fill(tables, WordTable.Empty);
        for (var start = 0; start < grouped.Length;)
        {
            var length = LengthOf(grouped[start]);
            var end = start + 1;
            while (end < grouped.Length && LengthOf(grouped[end]) == length) end++;
            tables[length] = new WordTable(grouped, start, end - start, length);
            start = end;
        }
        return tables;
    }

    private static Dictionary<WordClass, int[]> ClassLists(DictionaryEntry[] values)
    {
        var lists = new Dictionary<WordClass, List<int>>();
        for (var i = 0; i < values.Length; i++)
        {
            if (!lists.TryGetValue(values[i].wordClass, out var list)) lists[values[i].wordClass] = list = [];
            list.Add(i);
        }
        return lists.ToDictionary(pair => pair.Key, pair => pair.Value.ToArray());
    }

    private static bool SameWords(string[] keys, DictionaryEntry[] values)
    {
        if (keys.Length != values.Length) return false;
        for (var i = 0; i < keys.Length; i++)
            if (!string.Equals(keys[i], values[i].Value, StringComparison.Ordinal)) return false;
        return true;
    }
}
