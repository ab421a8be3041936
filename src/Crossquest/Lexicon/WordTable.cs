using System;
using System.Collections.Generic;
using System.Numerics;

namespace Words;

/// <summary>
/// The lexicon's words of one length, in lexicon order, as the pattern searches ask for them many times a frame: the
/// entries, their lexicon positions, the set of letters each uses, and the words by the letter at each place. The
/// set lets a hint search pass a word over at once when its letters that nobody holds outnumber the free slots.
/// </summary>
internal sealed class WordTable
{
    public static readonly WordTable Empty = new([], [], 0);

    private static readonly int[] none = [];

    /// <summary>Each word's position in the lexicon's arrays, ascending.</summary>
    public readonly int[] positions;
    public readonly DictionaryEntry[] entries;
    public readonly ulong[] masks;
    private readonly int[] all;
    private readonly Dictionary<int, int[]> byLetter;

    public WordTable(DictionaryEntry[] values, int[] lexiconPositions, int length)
    {
        positions = lexiconPositions;
        entries = new DictionaryEntry[positions.Length];
        masks = new ulong[positions.Length];
        all = new int[positions.Length];
        var letters = new PositionLists<int>();
        for (var pass = 0; pass < 2; pass++)
        {
            for (var i = 0; i < positions.Length; i++)
            {
                var word = values[positions[i]].Value ?? "";
                for (var position = 0; position < length; position++) letters.Note(pass, LetterKey(position, word[position]), i);
                if (pass == 1) continue;
                entries[i] = values[positions[i]];
                masks[i] = MaskOf(word);
                all[i] = i;
            }
        }
        byLetter = letters.Lists;
    }

    public int Count => entries.Length;

    /// <summary>
    /// The shortest list, in lexicon order, among those of the pattern's letters: table rows that are a superset of
    /// the words that fit it, all with the letter at <paramref name="listed"/> (-1 when the pattern has no letter, and
    /// then every word). Empty as soon as one of its letters never stands at its place.
    /// </summary>
    public int[] Candidates(string pattern, out int listed)
    {
        var best = all;
        listed = -1;
        for (var position = 0; position < pattern.Length; position++)
        {
            var letter = pattern[position];
            if (!char.IsLetter(letter)) continue;
            var list = byLetter.GetValueOrDefault(LetterKey(position, letter), none);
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

    /// <summary>One bit per letter (a to z exactly; other characters share the upper bits, which only makes the test weaker).</summary>
    public static ulong MaskOf(string letters)
    {
        var mask = 0UL;
        foreach (var c in letters) mask |= Bit(c);
        return mask;
    }

    private static ulong Bit(char c) => c is >= 'a' and <= 'z' ? 1UL << (c - 'a') : 1UL << (26 + c % 38);

    private static int LetterKey(int position, char letter) => (position << 16) | letter;
}
