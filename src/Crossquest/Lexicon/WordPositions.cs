using System.Numerics;

namespace Words;

/// <summary>
/// The first position of each word of a list, as one open-addressed table of positions: a quarter of the memory of
/// a map from strings to positions, which held an entry object's worth for every word.
/// </summary>
internal sealed class WordPositions
{
    private readonly string[] words;
    // Position + 1 of a word, 0 for an empty place; at most two thirds full, so a probe ends quickly.
    private readonly int[] places;
    private readonly int mask;

    public WordPositions(string[] words)
    {
        this.words = words;
        places = new int[BitOperations.RoundUpToPowerOf2((uint)(words.Length + words.Length / 2 + 1))];
        mask = places.Length - 1;
        for (var i = 0; i < words.Length; i++)
        {
            var word = words[i];
            if (word is null) continue;
            var place = Find(word);
            // A repeated word keeps its first position.
            if (places[place] == 0) places[place] = i + 1;
        }
    }

    /// <summary>The word's first position in the list, or -1.</summary>
    public int FirstIndexOf(string word)
    {
        var found = places[Find(word)];
        return found - 1;
    }

    // The place that holds the word, or the empty place where it would go.
    private int Find(string word)
    {
        var place = (int)Hash(word) & mask;
        while (true)
        {
            var held = places[place];
            if (held == 0 || string.Equals(words[held - 1], word, System.StringComparison.Ordinal)) return place;
            place = (place + 1) & mask;
        }
    }

    // FNV-1a over the characters: words are short, and the string's own hash is a slower, seeded one.
    private static uint Hash(string word)
    {
        var hash = 2166136261u;
        foreach (var c in word) hash = (hash ^ c) * 16777619u;
        return hash;
    }
}
