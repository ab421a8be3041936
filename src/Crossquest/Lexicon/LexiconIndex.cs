using System;
using System.Collections.Generic;

namespace Words;

/// <summary>
/// Lookups over one pair of lexicon arrays: the keys as a set, and the entries by length, by class and by the letter
/// at each position. Every list holds entry positions in ascending order, so walking one keeps lexicon order.
/// </summary>
internal sealed class LexiconIndex
{
    private static readonly int[] none = [];

    private readonly string[] keys;
    private readonly HashSet<string> keySet;
    private readonly Dictionary<string, int> firstByValue;
    private readonly Dictionary<int, int[]> byLength;
    private readonly Dictionary<long, int[]> byLetter;
    private readonly Dictionary<WordClass, int[]> byClass;

    public LexiconIndex(string[] keys, DictionaryEntry[] values)
    {
        this.keys = keys;
        Values = values;
        keySet = new HashSet<string>(keys, StringComparer.Ordinal);
        firstByValue = new Dictionary<string, int>(values.Length, StringComparer.Ordinal);

        var lengths = new Dictionary<int, List<int>>();
        var letters = new Dictionary<long, List<int>>();
        var classes = new Dictionary<WordClass, List<int>>();
        for (var i = 0; i < values.Length; i++)
        {
            var word = values[i].Value ?? "";
            firstByValue.TryAdd(word, i);
            Append(lengths, word.Length, i);
            Append(classes, values[i].wordClass, i);
            for (var position = 0; position < word.Length; position++) Append(letters, LetterKey(word.Length, position, word[position]), i);
        }
        byLength = Freeze(lengths);
        byLetter = Freeze(letters);
        byClass = Freeze(classes);
    }

    public DictionaryEntry[] Values { get; }

    public bool IsFor(string[] keys, DictionaryEntry[] values) => ReferenceEquals(this.keys, keys) && ReferenceEquals(Values, values);

    public bool ContainsKey(string key) => keySet.Contains(key);

    public int FirstIndexOf(string value) => firstByValue.TryGetValue(value, out var index) ? index : -1;

    public int[] OfLength(int length) => byLength.GetValueOrDefault(length, none);

    public int[] OfClass(WordClass wordClass) => byClass.GetValueOrDefault(wordClass, none);

    /// <summary>
    /// A superset, in lexicon order, of the entries that can fit the pattern: the shortest list among its length and
    /// its given letters. Empty as soon as one given letter never stands at its position.
    /// </summary>
    public int[] Candidates(string pattern)
    {
        var best = OfLength(pattern.Length);
        for (var position = 0; position < pattern.Length && best.Length > 0; position++)
        {
            var letter = pattern[position];
            if (!char.IsLetter(letter)) continue;
            var list = byLetter.GetValueOrDefault(LetterKey(pattern.Length, position, letter), none);
            if (list.Length < best.Length) best = list;
        }
        return best;
    }

    private static long LetterKey(int length, int position, char letter) => ((long)length << 40) | ((long)position << 16) | letter;

    private static void Append<TKey>(Dictionary<TKey, List<int>> lists, TKey key, int index) where TKey : notnull
    {
        if (!lists.TryGetValue(key, out var list)) lists[key] = list = new List<int>();
        list.Add(index);
    }

    private static Dictionary<TKey, int[]> Freeze<TKey>(Dictionary<TKey, List<int>> lists) where TKey : notnull
    {
        var frozen = new Dictionary<TKey, int[]>(lists.Count);
        foreach (var (key, list) in lists) frozen[key] = list.ToArray();
        return frozen;
    }
}
