using System;
using System.Collections.Generic;
using System.Globalization;
using System.Linq;

namespace Words;

/// <summary>Letter-frequency tables in percent, counted over a dictionary's words.</summary>
public static class LetterTable
{
    // Percentages are whole multiples of 1/1024: exact as 32-bit floats, so adding a table up in any order gives exactly 100.
    private const int UNITS_PER_PERCENT = 1024;

    /// <summary>
    /// Each letter's share of all letters of the words, each word counted <paramref name="weightOf"/> times (once when
    /// no weights are given), in percent adding up to exactly 100, letters in ordinal order. Letters never seen are left out.
    /// </summary>
    public static OrderedDictionary<string, float> Percentages(IEnumerable<string> words, Func<string, double>? weightOf = null)
    {
        var counts = new SortedDictionary<char, double>();
        foreach (var word in words)
        {
            var weight = weightOf?.Invoke(word) ?? 1;
            if (!double.IsFinite(weight)) throw new ArgumentException($"The word {LexiconJson.Quote(word)} has the weight {weight}.");
            if (weight <= 0) continue;
            foreach (var letter in word)
                if (char.IsLetter(letter)) counts[letter] = counts.GetValueOrDefault(letter) + weight;
        }
        var table = new OrderedDictionary<string, float>();
        var total = counts.Values.Sum();
        if (total <= 0) return table;

        // Largest remainder: floor every share, then hand the units left over to the largest remainders.
        const int allUnits = 100 * UNITS_PER_PERCENT;
        var shares = counts.Select(pair => (Letter: pair.Key, Exact: pair.Value / total * allUnits)).ToList();
        var units = shares.ToDictionary(share => share.Letter, share => (int)Math.Floor(share.Exact));
        var left = allUnits - units.Values.Sum();
        foreach (var share in shares.OrderByDescending(share => share.Exact - Math.Floor(share.Exact)).ThenBy(share => share.Letter).Take(left))
            units[share.Letter]++;
        foreach (var (letter, _) in shares) table.Add(letter.ToString(), units[letter] / (float)UNITS_PER_PERCENT);
        // A table that does not add up is never written: the counts it came from were broken.
        if (units.Values.Sum() != allUnits || units.Values.Any(u => u < 0)) throw new ArgumentException("The letter counts do not make a table adding up to 100.");
        return table;
    }

    /// <summary>Word counts from a frequency text of "word count" lines, keyed by the lower-cased word; the first line of a word counts.</summary>
    public static Dictionary<string, double> ReadCounts(TextSource source)
    {
        var counts = new Dictionary<string, double>(StringComparer.Ordinal);
        var lineNumber = 0;
        foreach (var raw in source.Text.Split('\n'))
        {
            lineNumber++;
            var fields = raw.Split([' ', '\t'], StringSplitOptions.RemoveEmptyEntries);
            if (fields.Length == 0) continue;
            if (fields.Length < 2 || !double.TryParse(fields[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var count))
                throw new FormatException($"{source.Name}: line {lineNumber} is not a word followed by its count.");
            if (!double.IsFinite(count) || count < 0)
                throw new FormatException($"{source.Name}: line {lineNumber}: the word {LexiconJson.Quote(fields[0])} has the count {fields[1]}; a count is a number of 0 or more.");
            counts.TryAdd(fields[0].ToLowerInvariant(), count);
        }
        return counts;
    }
}
