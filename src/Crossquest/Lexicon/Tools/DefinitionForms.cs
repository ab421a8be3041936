using System;
using System.Collections.Generic;
using System.Linq;
using System.Text.RegularExpressions;

namespace Words;

/// <summary>
/// The word forms a language's own definitions are written in, counted: running text holds the inflected forms a
/// list of base forms lacks. Only lower-case words count (a capital marks a name), and words in brackets do not (they
/// are field labels and scientific names); each distinct definition counts once, however many dictionaries carry it.
/// </summary>
public static class DefinitionForms
{
    private static readonly Regex bracketed = new(@"\([^)]*\)", RegexOptions.CultureInvariant);
    private static readonly Regex words = new(@"\p{L}+", RegexOptions.CultureInvariant);

    /// <summary>Each form used at least <paramref name="minimum"/> times, most used first (ties in code order), with its count.</summary>
    public static List<(string Form, int Count)> Count(IEnumerable<DictdDictionary> dictionaries, int minimum)
    {
        var definitions = dictionaries.SelectMany(d => d.Entries).SelectMany(e => e.Senses)
            .Select(s => s.Definition).OfType<string>().ToHashSet(StringComparer.Ordinal);
        var counts = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var definition in definitions)
            foreach (Match word in words.Matches(bracketed.Replace(definition, " ")))
                if (word.Value == word.Value.ToLowerInvariant())
                    counts[word.Value] = counts.GetValueOrDefault(word.Value) + 1;
        return counts.Where(c => c.Value >= minimum)
            .OrderByDescending(c => c.Value).ThenBy(c => c.Key, StringComparer.Ordinal)
            .Select(c => (c.Key, c.Value)).ToList();
    }
}
