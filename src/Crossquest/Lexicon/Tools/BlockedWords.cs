using System;
using System.Collections.Generic;
using System.Linq;
using System.Text.RegularExpressions;

namespace Words;

/// <summary>
/// Words that are not words of the game: slurs, swear words and the like. The list is a published list of offensive
/// words read through a hand review, which keeps the listed words that have an ordinary sense and blocks forms the
/// list does not name. The dictionary tools leave these words out of every list and out of every definition.
/// </summary>
public sealed class BlockedWords
{
    private static readonly Regex letterRuns = new(@"\p{L}+", RegexOptions.CultureInvariant);

    private readonly HashSet<string> words;

    private BlockedWords(IEnumerable<string> words) => this.words = new HashSet<string>(words, StringComparer.Ordinal);

    public static BlockedWords None { get; } = new([]);

    /// <summary>The blocked words, in code order.</summary>
    public IReadOnlyList<string> Words => words.Order(StringComparer.Ordinal).ToList();

    public bool Contains(string word) => words.Contains(word.ToLowerInvariant());

    /// <summary>Whether a text (a definition, say) has a blocked word among its words, in any case.</summary>
    public bool IsNamedIn(string text) =>
        words.Count > 0 && letterRuns.Matches(text).Any(run => words.Contains(run.Value.ToLowerInvariant()));

    /// <summary>A list as <see cref="ToText"/> writes it: one lower-case word per line.</summary>
    public static BlockedWords Read(TextSource source)
    {
        var list = new List<string>();
        var number = 0;
        foreach (var line in source.Text.Split('\n'))
        {
            number++;
            if (line.Length == 0) continue;
            if (Fault(line) is { } fault) throw new FormatException($"{source.Name}: line {number}: {LexiconJson.Quote(line)} {fault}.");
            list.Add(line);
        }
        return new BlockedWords(list);
    }

    /// <summary>
    /// The one-word entries of a published list (lower-cased; phrases cannot be words of a board), less the words the
    /// review keeps, plus the words it blocks. A review line is "keep WORD reason" or "block WORD reason"; "#" starts
    /// a comment. A kept word the list does not name, a decision without a reason, or a word decided twice is a fault,
    /// so the review stays true to the list it was made for.
    /// </summary>
    public static BlockedWords Review(IEnumerable<string> listed, TextSource review)
    {
        var list = listed.Select(entry => entry.Trim().ToLowerInvariant())
            .Where(entry => entry.Length > 0 && !entry.Any(char.IsWhiteSpace))
            .ToHashSet(StringComparer.Ordinal);
        var kept = new HashSet<string>(StringComparer.Ordinal);
        var added = new HashSet<string>(StringComparer.Ordinal);
        var number = 0;
        foreach (var raw in review.Text.Split('\n'))
        {
            number++;
            var hash = raw.IndexOf('#');
            var line = (hash >= 0 ? raw[..hash] : raw).Trim();
            if (line.Length == 0) continue;
            var fields = line.Split((char[]?)null, 3, StringSplitOptions.RemoveEmptyEntries);
            string Where() => $"{review.Name}: line {number}";
            if (fields.Length < 3 || fields[0] is not ("keep" or "block"))
                throw new FormatException($"{Where()} is not \"keep WORD reason\" or \"block WORD reason\".");
            var word = fields[1];
            if (Fault(word) is { } fault) throw new FormatException($"{Where()}: {LexiconJson.Quote(word)} {fault}.");
            if (kept.Contains(word) || added.Contains(word))
                throw new FormatException($"{Where()}: {LexiconJson.Quote(word)} is decided twice.");
            if (fields[0] == "keep")
            {
                if (!list.Contains(word)) throw new FormatException($"{Where()}: {LexiconJson.Quote(word)} is kept but the list does not name it.");
                kept.Add(word);
            }
            else added.Add(word);
        }
        list.ExceptWith(kept);
        list.UnionWith(added);
        return new BlockedWords(list);
    }

    private static string? Fault(string word) =>
        LexiconJson.WordFault(word) ?? (word != word.ToLowerInvariant() ? "is not in lower case" : null);

    /// <summary>One word per line, in code order.</summary>
    public string ToText() => string.Concat(Words.Select(word => word + "\n"));
}
