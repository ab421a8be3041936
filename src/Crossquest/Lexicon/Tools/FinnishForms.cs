using System;
using System.Collections.Generic;
using System.Linq;

namespace Words;

/// <summary>
/// The regular case forms of Finnish nouns and adjectives that end in one of a, ä, o, u, y, ö after a consonant
/// (talo, kissa, pöytä, kylmä): the partitive singular (taloa, kissaa), and, where the stem's last consonants are
/// either unchanging or known to weaken, the genitive singular and the nominative plural (talon, talot; kukka: kukan,
/// kukat; ranta: rannan, rannat). A stem whose change is not regular (a lone k, p or t: jalka, katu, auto) gives its partitive
/// alone, so no form is made up; the other word shapes (kivi, huone, nainen, maa) give none.
/// </summary>
public static class FinnishForms
{
    private const string VOWELS = "aeiouyäö";
    private const string FINAL_VOWELS = "aäouyö";
    private const string BACK_FINAL_VOWELS = "aou";

    // Strong grade to weak: only the changes that hold for every word of the shape.
    private static readonly (string Strong, string Weak)[] weakening =
    [
        ("kk", "k"), ("pp", "p"), ("tt", "t"),
        ("nk", "ng"), ("mp", "mm"), ("nt", "nn"), ("lt", "ll"), ("rt", "rr"), ("ht", "hd"),
    ];

    // A stop after s, or a k after t, never weakens (matka: matkan, pasta: pastan).
    private static readonly string[] unchanging = ["sk", "sp", "st", "tk"];

    /// <summary>The forms of one base form, partitive first; none for a word of another shape.</summary>
    public static IEnumerable<string> Of(string word)
    {
        if (word.Length < 3 || !FINAL_VOWELS.Contains(word[^1]) || IsVowel(word[^2])) yield break;
        var clusterStart = word.Length - 1;
        while (clusterStart > 0 && !IsVowel(word[clusterStart - 1])) clusterStart--;
        // A word of one syllable after its consonants ("gnu") has no stem vowel to carry the endings.
        if (clusterStart == 0) yield break;
        var cluster = word[clusterStart..^1];
        var ending = BACK_FINAL_VOWELS.Contains(word[^1]) ? 'a' : 'ä';
        yield return word + ending;
        if (WeakStem(word, clusterStart, cluster) is not { } weak) yield break;
        yield return weak + "n";
        yield return weak + "t";
    }

    /// <summary>
    /// Every form of the base forms, at most <paramref name="maxLength"/> letters long, that is not a base form itself
    /// nor blocked; in code order, each once.
    /// </summary>
    public static List<string> Generate(IEnumerable<string> baseForms, int maxLength, BlockedWords blocked)
    {
        var bases = new HashSet<string>(baseForms, StringComparer.Ordinal);
        return bases.SelectMany(Of)
            .Where(f => f.Length <= maxLength && !bases.Contains(f) && !blocked.Contains(f))
            .Distinct(StringComparer.Ordinal)
            .Order(StringComparer.Ordinal)
            .ToList();
    }

    private static string? WeakStem(string word, int clusterStart, string cluster)
    {
        // Only a stop just before the last vowel weakens (metsä: metsän).
        if (cluster[^1] is not ('k' or 'p' or 't')) return word;
        if (unchanging.Any(u => cluster.EndsWith(u, StringComparison.Ordinal))) return word;
        foreach (var (strong, weak) in weakening)
        {
            // A doubled stop weakens after any consonant (kenttä: kentän); the pairs only as the whole cluster.
            var doubled = strong[0] == strong[1];
            if (doubled ? !cluster.EndsWith(strong, StringComparison.Ordinal) : cluster != strong) continue;
            return word[..clusterStart] + cluster[..^strong.Length] + weak + word[^1];
        }
        return null;
    }

    private static bool IsVowel(char c) => VOWELS.Contains(c);
}
