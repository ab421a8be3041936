using System;
using System.Collections.Generic;
using System.Numerics;
using System.Runtime.CompilerServices;
using Words;
using DictionaryEntry = Words.DictionaryEntry;

/// <summary>
/// What the hint search asks of a lexicon many times a frame, made once per lexicon: the words of each pattern
/// length in lexicon order, listed by the letter at each position, each with the set of letters it uses. The set
/// lets a word be passed over at once when its letters that nobody holds already outnumber the free slots.
/// </summary>
internal sealed class HintIndex
{
    private static readonly ConditionalWeakTable<Lexicon, HintIndex> made = new();
    private static readonly int[] none = [];

    private readonly DictionaryEntry[] values;
    private readonly Table[] tables = new Table[HintSolver.MAX_HINT_LENGTH + 2];

    private HintIndex(Lexicon lexicon)
    {
        values = lexicon.values;
        var words = new List<int>[tables.Length];
        for (var i = 0; i < values.Length; i++)
        {
            var length = values[i].Value?.Length ?? 0;
            if (length < HintSolver.MIN_HINT_LENGTH || length >= tables.Length) continue;
            (words[length] ??= new List<int>()).Add(i);
        }
        for (var length = 0; length < tables.Length; length++)
            tables[length] = new Table(values, words[length] ?? new List<int>(), length);
    }

    /// <summary>The index of a lexicon as its arrays are now; a replaced array makes a fresh one.</summary>
    public static HintIndex For(Lexicon lexicon)
    {
        if (made.TryGetValue(lexicon, out var index) && ReferenceEquals(index.values, lexicon.values)) return index;
        index = new HintIndex(lexicon);
        made.AddOrUpdate(lexicon, index);
        return index;
    }

    /// <summary>The words a pattern's length can hold; empty for lengths no pattern has.</summary>
    public Table TableOf(int length) => tables[length >= 0 && length < tables.Length ? length : 0];

    /// <summary>One bit per letter (a to z exactly; other characters share the upper bits, which only makes the test weaker).</summary>
    public static ulong MaskOf(string letters)
    {
        var mask = 0UL;
        foreach (var c in letters) mask |= Bit(c);
        return mask;
    }

    private static ulong Bit(char c) => c is >= 'a' and <= 'z' ? 1UL << (c - 'a') : 1UL << (26 + c % 38);

    /// <summary>The words of one length: entries and letter sets side by side, and positions by the letter at each place.</summary>
    public sealed class Table
    {
        public readonly DictionaryEntry[] entries;
        public readonly ulong[] masks;
        private readonly int[] all;
        private readonly Dictionary<(int position, char letter), int[]> byLetter = new();

        public Table(DictionaryEntry[] values, List<int> lexiconOrder, int length)
        {
            entries = new DictionaryEntry[lexiconOrder.Count];
            masks = new ulong[lexiconOrder.Count];
            all = new int[lexiconOrder.Count];
            var lists = new Dictionary<(int, char), List<int>>();
            for (var i = 0; i < lexiconOrder.Count; i++)
            {
                var entry = values[lexiconOrder[i]];
                entries[i] = entry;
                masks[i] = MaskOf(entry.Value);
                all[i] = i;
                for (var position = 0; position < length; position++)
                {
                    var key = (position, entry.Value[position]);
                    if (!lists.TryGetValue(key, out var list)) lists[key] = list = new List<int>();
                    list.Add(i);
                }
            }
            foreach (var (key, list) in lists) byLetter[key] = list.ToArray();
        }

        /// <summary>
        /// The shortest list, in lexicon order, among those of the pattern's letters: a superset of the words that fit
        /// it, all with the letter at <paramref name="listed"/> (-1 when the pattern has no letter). Empty as soon as
        /// one of its letters never stands at its place.
        /// </summary>
        public int[] Candidates(string pattern, out int listed)
        {
            var best = all;
            listed = -1;
            for (var position = 0; position < pattern.Length; position++)
            {
                var letter = pattern[position];
                if (!char.IsLetter(letter)) continue;
                var list = byLetter.GetValueOrDefault((position, letter), none);
                if (list.Length < best.Length || listed < 0)
                {
                    best = list;
                    listed = position;
                }
                if (best.Length == 0) break;
            }
            return best;
        }

        /// <summary>How many of a word's letters are in none of the letters held: a least count of its missing letters.</summary>
        public int LettersNotHeld(int word, ulong held) => BitOperations.PopCount(masks[word] & ~held);
    }
}
