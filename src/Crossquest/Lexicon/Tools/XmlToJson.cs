using System;
using System.Collections.Generic;
using System.Linq;

namespace Words;

/// <summary>
/// The converter that ranks: the words of <see cref="wordSource"/> become the dictionary source with each word's
/// rank taken from <see cref="wordFrequencySource"/>, keeping only the best-ranked <see cref="percentage"/> of them.
/// </summary>
public sealed class XmlToJson
{
    /// <summary>The words, read like every word text (split into words, cut at apostrophes); first occurrences count.</summary>
    public TextSource? wordSource;

    /// <summary>One word per line, most used first; a word's rank is its 1-based line (blank lines skipped), matched
    /// without regard to case, and a word not in the list ranks after its last line. Anything after the word on a line
    /// (a count, say) is ignored.</summary>
    public TextSource? wordFrequencySource;

    public string outputAssetName = "";

    /// <summary>The share of the words to keep, best ranks first: 0 to 1, where 0 keeps them all.</summary>
    public float percentage;

    /// <summary>
    /// A list of the forms of a richly inflected language spreads each word's use over many forms, so a form's place
    /// says its word is rarer than a word of the same place in a list of a language with few forms: the rank is the
    /// place divided by this, rounded up (1 keeps the place).
    /// </summary>
    public int rankDivisor = 1;

    /// <summary>Builds the ranked dictionary source and writes it to <see cref="outputAssetName"/>.</summary>
    public string Convert()
    {
        var json = LexiconJson.WriteIndented(BuildDictionary());
        LexiconFiles.WriteText(outputAssetName, json);
        return json;
    }

    public WordDictionary BuildDictionary()
    {
        if (wordSource is null || wordFrequencySource is null) throw new InvalidOperationException("The converter needs a word source and a word-frequency source.");
        if (!(percentage >= 0 && percentage <= 1)) throw new ArgumentException($"The percentage {percentage} is not between 0 and 1.");
        if (rankDivisor < 1) throw new ArgumentException($"The rank divisor {rankDivisor} is not a whole number of 1 or more.");

        var ranks = ReadRanks(wordFrequencySource.Text, out var listed);
        var unranked = listed + 1;
        int RankOf(string word) => ((ranks.TryGetValue(word.ToLowerInvariant(), out var place) ? place : unranked) + rankDivisor - 1) / rankDivisor;

        var words = Lexicon.GetWords(wordSource.Text).Distinct(StringComparer.Ordinal).ToList();
        if (percentage > 0)
        {
            var keep = (int)Math.Ceiling(words.Count * (double)percentage);
            var kept = words.OrderBy(RankOf).Take(keep).ToHashSet(StringComparer.Ordinal);
            words = words.Where(kept.Contains).ToList();
        }
        return TextToJson.ToDictionary(words, RankOf);
    }

    /// <summary>Lower-cased word to its 1-based rank; a word listed twice keeps its first rank.</summary>
    internal static Dictionary<string, int> ReadRanks(string text, out int listed)
    {
        var ranks = new Dictionary<string, int>(StringComparer.Ordinal);
        var rank = 0;
        foreach (var line in text.Split('\n'))
        {
            var word = FirstField(line);
            if (word.Length == 0) continue;
            ranks.TryAdd(word.ToLowerInvariant(), ++rank);
        }
        listed = rank;
        return ranks;
    }

    internal static string FirstField(string line)
    {
        var trimmed = line.Trim();
        var end = trimmed.IndexOfAny([' ', '\t']);
        return end < 0 ? trimmed : trimmed[..end];
    }
}
