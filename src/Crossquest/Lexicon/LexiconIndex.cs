using System;
using System.Collections.Generic;

namespace Words;

/// <summary>
/// Lookups over one pair of lexicon arrays: the keys by first position, and the entries by length, by class and by
/// the letter at each position. Every list holds entry positions in ascending order, so walking one keeps lexicon order.
/// </summary>
internal sealed class LexiconIndex
{
    private static readonly int[] none = [];

    private readonly string[] keys;
    private readonly Dictionary<string, int> firstByKey;
    private readonly Dictionary<string, int> firstByValue;
    private readonly Dictionary<int, int[]> byLength;
    private readonly Dictionary<long, int[]> byLetter;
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
        var letters = new PositionLists<long>();
        // Two passes, counting and then filling, so that every list is allocated once at its size.
        for (var pass = 0; pass < 2; pass++)
        {
            for (var i = 0; i < values.Length; i++)
            {
                var word = values[i].Value ?? "";
                lengths.Note(pass, word.Length, i);
                classes.Note(pass, values[i].wordClass, i);
                for (var position = 0; position < word.Length; position++) letters.Note(pass, LetterKey(word.Length, position, word[position]), i);
            }
        }
        byLength = lengths.Lists;
        byClass = classes.Lists;
        byLetter = letters.Lists;
    }

    public DictionaryEntry[] Values { get; }

    public bool IsFor(string[] keys, DictionaryEntry[] values) => ReferenceEquals(this.keys, keys) && ReferenceEquals(Values, values);

    public bool ContainsKey(string key) => firstByKey.ContainsKey(key);

    public int FirstIndexOf(string value) => firstByValue.TryGetValue(value, out var index) ? index : -1;

    public int[] OfLength(int length) => byLength.GetValueOrDefault(length, none);

    public int[] OfClass(WordClass wordClass) => byClass.GetValueOrDefault(wordClass, none);

    /// <summary>
    /// A superset, in lexicon order, of the entries that can fit the pattern: the shortest list among its length and
    /// its given letters. Empty as soon as one given letter never stands at its position. <paramref name="exact"/>
    /// says that every listed entry fits, as it does when the pattern gives at most one letter.
    /// </summary>
    public int[] Candidates(string pattern, out bool exact)
    {
        var best = OfLength(pattern.Length);
        var given = 0;
        for (var position = 0; position < pattern.Length && best.Length > 0; position++)
        {
            var letter = pattern[position];
            if (!char.IsLetter(letter)) continue;
            given++;
            var list = byLetter.GetValueOrDefault(LetterKey(pattern.Length, position, letter), none);
            if (list.Length < best.Length) best = list;
        }
        exact = given <= 1 || best.Length == 0;
        return best;
    }

    private static long LetterKey(int length, int position, char letter) => ((long)length << 40) | ((long)position << 16) | letter;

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

    /// <summary>Entry positions by key: pass 0 counts them, pass 1 (in ascending positions) fills lists of that size.</summary>
    private sealed class PositionLists<TKey> where TKey : notnull
    {
        private readonly Dictionary<TKey, Slot> slots = new();

        public Dictionary<TKey, int[]> Lists
        {
            get
            {
                var lists = new Dictionary<TKey, int[]>(slots.Count);
                foreach (var (key, slot) in slots) lists[key] = slot.List;
                return lists;
            }
        }

        public void Note(int pass, TKey key, int position)
        {
            if (pass == 0)
            {
                if (!slots.TryGetValue(key, out var counted)) slots[key] = counted = new Slot();
                counted.Count++;
                return;
            }
            var slot = slots[key];
            if (slot.Filled == 0) slot.List = new int[slot.Count];
            slot.List[slot.Filled++] = position;
        }

        private sealed class Slot
        {
            public int Count;
            public int Filled;
            public int[] List = none;
        }
    }
}
