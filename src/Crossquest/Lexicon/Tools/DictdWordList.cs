using System;
using System.Collections.Generic;
using System.Linq;
using System.Text.RegularExpressions;

namespace Words;

/// <summary>
/// A language's word list taken from the headwords of dictd dictionaries out of it (Finnish to English, to Swedish …):
/// each word once, with its main word class and its meaning. A dictionary headword is a base form, so the list is of
/// base forms. Proper nouns, prefixes, suffixes and abbreviations are not words of a board.
/// </summary>
public sealed class DictdWordList
{
    private static readonly HashSet<string> notWords = new(StringComparer.Ordinal) { "pn", "prefix", "suffix", "abbreviation" };

    private static readonly Dictionary<string, WordClass> classes = new(StringComparer.Ordinal)
    {
        ["n"] = WordClass.Noun, ["v"] = WordClass.Verb, ["adj"] = WordClass.Adjective, ["adv"] = WordClass.Adverb,
    };

    /// <summary>The words in the order the dictionaries first name them.</summary>
    public List<string> Words { get; } = new();

    /// <summary>Each word's class: that of its entry with the most senses (the first such entry on a tie); None for other parts of speech.</summary>
    public Dictionary<string, WordClass> Classes { get; } = new(StringComparer.Ordinal);

    /// <summary>Word to the definition, in the word's own language, of its first sense that has one (main class first).</summary>
    public OrderedDictionary<string, string> Definitions { get; } = new();

    /// <summary>Word to the translations of its first sense in the translating dictionary, for words without a definition.</summary>
    public OrderedDictionary<string, string> Translations { get; } = new();

    /// <summary>
    /// The headwords of <paramref name="dictionaries"/> that match <paramref name="match"/> and are not blocked;
    /// definitions come from any of them, translations from <paramref name="translating"/> only. A definition that
    /// names a blocked word, or a translation that names one of <paramref name="blockedInTranslations"/> (the
    /// translations' own language), is passed over for the next sense.
    /// </summary>
    public static DictdWordList Build(IReadOnlyList<DictdDictionary> dictionaries, DictdDictionary? translating, Regex match,
        BlockedWords blocked, BlockedWords? blockedInTranslations = null)
    {
        blockedInTranslations ??= BlockedWords.None;
        var list = new DictdWordList();
        var entries = new Dictionary<string, List<(DictdEntry Entry, bool Translating)>>(StringComparer.Ordinal);
        foreach (var dictionary in dictionaries)
            foreach (var entry in dictionary.Entries)
            {
                if (notWords.Contains(entry.Part) || !match.IsMatch(entry.Word) || blocked.Contains(entry.Word)) continue;
                if (!entries.TryGetValue(entry.Word, out var found))
                {
                    entries[entry.Word] = found = new();
                    list.Words.Add(entry.Word);
                }
                found.Add((entry, dictionary == translating));
            }

        foreach (var word in list.Words)
        {
            var found = entries[word];
            var main = found.MaxBy(e => e.Entry.Senses.Count).Entry; // MaxBy keeps the first of equals
            list.Classes[word] = classes.GetValueOrDefault(main.Part, WordClass.None);
            var inOrder = found.Where(e => e.Entry.Part == main.Part).Concat(found.Where(e => e.Entry.Part != main.Part)).ToList();
            var definition = inOrder.SelectMany(e => e.Entry.Senses).Select(s => s.Definition)
                .FirstOrDefault(d => d is not null && !blocked.IsNamedIn(d));
            if (definition is not null)
            {
                list.Definitions.Add(word, definition);
                continue;
            }
            var translation = inOrder.Where(e => e.Translating).SelectMany(e => e.Entry.Senses).Select(s => s.Translations)
                .FirstOrDefault(t => t.Length > 0 && !blocked.IsNamedIn(t) && !blockedInTranslations.IsNamedIn(t));
            if (translation is not null) list.Translations.Add(word, translation);
        }
        return list;
    }

    /// <summary>One word list per class, for <see cref="TextToJson.MarkClass"/>; each word is in one list only.</summary>
    public Dictionary<WordClass, List<string>> ClassLists() =>
        classes.Values.ToDictionary(c => c, c => Words.Where(w => Classes[w] == c).ToList());
}
