using System;
using System.Collections.Generic;
using System.Numerics;
using System.Threading;

namespace Words;

/// <summary>
/// The lexicon's words of one length, in lexicon order, as the pattern searches ask for them many times a frame: the
/// entries, the set of letters each uses, and the words by the letter at each place. The set lets a hint search pass
/// a word over at once when its letters that nobody holds outnumber the free slots. The sets and the lists are made
/// on the first search of the length, so a lexicon that is only loaded (or only asked whether it holds a word) keeps
/// no more than its entries.
/// </summary>
internal sealed class WordTable
{
    public static readonly WordTable Empty = new([], 0, 0, 0);

    /// <summary>The words, a stretch of the lexicon's entries grouped by length.</summary>
    public readonly ArraySegment<DictionaryEntry> entries;
    private readonly int length;
    private LetterLists? lists;

    public WordTable(DictionaryEntry[] grouped, int start, int count, int length)
    {
        entries = new ArraySegment<DictionaryEntry>(grouped, start, count);
        this.length = length;
    }

    public int Count => entries.Count;

    /// <summary>Makes the letter sets and lists now, so that the first search does not.</summary>
    public void Prepare() => _ = Lists;

    /// <summary>
    /// The shortest list, in lexicon order, among those of the pattern's letters: table rows that are a superset of
    /// the words that fit it, all with the letter at <paramref name="listed"/> (-1 when the pattern has no letter, and
    /// then every word). Empty as soon as one of its letters never stands at its place.
    /// </summary>
    public RowList Candidates(string pattern, out int listed)
    {
        var best = RowList.All(Count);
        listed = -1;
        for (var position = 0; position < pattern.Length; position++)
        {
            var letter = pattern[position];
            if (!char.IsLetter(letter)) continue;
            var list = position < length ? Lists.Rows(position, letter) : RowList.None;
            if (list.Count < best.Count || listed < 0)
            {
                best = list;
                listed = position;
            }
            if (best.Count == 0) break;
        }
        return best;
    }

    /// <summary>How many of a word's letters are in none of the letters held: a least count of its missing letters.</summary>
    public int LettersNotHeld(int word, ulong held) => BitOperations.PopCount(Lists.masks[word] & ~held);

    /// <summary>One bit per letter (a to z exactly; other characters share the upper bits, which only makes the test weaker).</summary>
    public static ulong MaskOf(string letters)
    {
        var mask = 0UL;
        foreach (var c in letters) mask |= Bit(c);
        return mask;
    }

    private static ulong Bit(char c) => c is >= 'a' and <= 'z' ? 1UL << (c - 'a') : 1UL << (26 + c % 38);

    // Made once; two threads that race to make it make equal ones and one is kept.
    private LetterLists Lists => lists ?? Interlocked.CompareExchange(ref lists, new LetterLists(entries, length), null) ?? lists!;

    /// <summary>
    /// Each word's letter set, and the rows by (place, letter) as one array: the rows of place p and the a-th letter of
    /// the table's alphabet are rows[offsets[p * alphabet + a] .. offsets[p * alphabet + a + 1]], ascending.
    /// </summary>
    private sealed class LetterLists
    {
        public readonly ulong[] masks;
        private readonly char[] alphabet;
        private readonly int[] offsets;
        private readonly ushort[]? smallRows;
        private readonly int[]? largeRows;

        public LetterLists(ArraySegment<DictionaryEntry> entries, int length)
        {
            var count = entries.Count;
            masks = new ulong[count];
            var highest = 0;
            for (var row = 0; row < count; row++)
            {
                var word = entries[row].Value ?? "";
                masks[row] = MaskOf(word);
                foreach (var c in word) highest = Math.Max(highest, c);
            }
            // The alphabet's place of each character (0 for none), for the counting passes; dropped once made.
            var placeOf = new int[highest + 1];
            for (var row = 0; row < count; row++) foreach (var c in entries[row].Value ?? "") placeOf[c] = 1;
            var letters = new List<char>();
            for (var c = 0; c <= highest; c++) if (placeOf[c] != 0) { letters.Add((char)c); placeOf[c] = letters.Count; }
            alphabet = [.. letters];

            offsets = new int[length * alphabet.Length + 1];
            for (var row = 0; row < count; row++)
            {
                var word = entries[row].Value;
                for (var position = 0; position < length; position++) offsets[position * alphabet.Length + placeOf[word[position]]]++;
            }
            for (var key = 1; key < offsets.Length; key++) offsets[key] += offsets[key - 1];

            // Each list is filled from its end backwards, last row first, so it comes out ascending.
            var total = count * length;
            if (count <= ushort.MaxValue + 1) smallRows = new ushort[total];
            else largeRows = new int[total];
            var next = offsets[1..];
            for (var row = count - 1; row >= 0; row--)
            {
                var word = entries[row].Value;
                for (var position = 0; position < length; position++)
                {
                    var at = --next[position * alphabet.Length + placeOf[word[position]] - 1];
                    if (smallRows is not null) smallRows[at] = (ushort)row;
                    else largeRows![at] = row;
                }
            }
        }

        public RowList Rows(int position, char letter)
        {
            var a = Array.BinarySearch(alphabet, letter);
            if (a < 0) return RowList.None;
            var key = position * alphabet.Length + a;
            var (start, count) = (offsets[key], offsets[key + 1] - offsets[key]);
            return smallRows is not null ? RowList.Of(smallRows, start, count) : RowList.Of(largeRows!, start, count);
        }
    }
}
