using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Text;

namespace Words;

/// <summary>
/// WordNet's index and data files (index.noun … data.adv): the classes a word is listed in, with how many senses it
/// has in each, and the gloss of each sense. Used to mark word classes and to write definitions.
/// </summary>
public sealed class WordNet
{
    private static readonly (WordClass Class, string File)[] parts =
    [
        (WordClass.Noun, "noun"), (WordClass.Verb, "verb"), (WordClass.Adjective, "adj"), (WordClass.Adverb, "adv"),
    ];

    private readonly string folder;
    private readonly Dictionary<WordClass, Dictionary<string, Listing>> listings = new();
    private readonly Dictionary<WordClass, byte[]> data = new();

    private WordNet(string folder) => this.folder = folder;

    /// <summary>Reads the four index files of a WordNet dict folder; the data files are read when a gloss is first asked for.</summary>
    public static WordNet Open(string folder)
    {
        var wordNet = new WordNet(folder);
        foreach (var (wordClass, file) in parts)
            wordNet.listings[wordClass] = ReadIndex(TextSource.FromFile(Path.Combine(folder, "index." + file)));
        return wordNet;
    }

    /// <summary>
    /// The class in which WordNet lists the word with the most senses; ties go to the class whose senses were seen more
    /// often in its tagged texts, then to noun, verb, adjective, adverb in that order. None when it is not listed.
    /// </summary>
    public WordClass MainClassOf(string word)
    {
        var best = WordClass.None;
        Listing bestListing = default;
        foreach (var (wordClass, _) in parts)
        {
            if (!listings[wordClass].TryGetValue(word, out var listing)) continue;
            if (best == WordClass.None || listing.SenseCount > bestListing.SenseCount || (listing.SenseCount == bestListing.SenseCount && listing.Tagged > bestListing.Tagged))
            {
                best = wordClass;
                bestListing = listing;
            }
        }
        return best;
    }

    /// <summary>
    /// One word list per class for <see cref="TextToJson.MarkClass"/>, so that the marking runs give each entry of the
    /// dictionary its main class and never overwrite each other: every listed word is in one list only, and a word
    /// that would reach an entry through its plural is left out when that plural is listed by WordNet itself.
    /// </summary>
    public Dictionary<WordClass, List<string>> ClassLists(WordDictionary dictionary)
    {
        var lists = parts.ToDictionary(part => part.Class, _ => new List<string>());
        var lemmas = listings.Values.SelectMany(index => index.Keys).Distinct(StringComparer.Ordinal).Order(StringComparer.Ordinal);
        foreach (var lemma in lemmas)
        {
            // MarkClass reads its list as words: a lemma the splitter would cut up cannot be listed.
            if (Lexicon.GetWords(lemma) is not [var whole] || whole != lemma) continue;
            var marksItself = dictionary.ContainsKey(lemma);
            var marksPlural = !marksItself && dictionary.ContainsKey(lemma + "s") && MainClassOf(lemma + "s") == WordClass.None;
            if (marksItself || marksPlural) lists[MainClassOf(lemma)].Add(lemma);
        }
        return lists;
    }

    /// <summary>
    /// Each dictionary word that WordNet lists in the word's own class, with the gloss of its first common sense there,
    /// in dictionary order. A sense that names a thing of its own (an organisation, a person, a place: the word is
    /// written with a capital in it, or the sense is an instance of a kind) is not the word's common sense, and a gloss
    /// that names a blocked word is not shown; a word with no other sense has no definition.
    /// </summary>
    public OrderedDictionary<string, string> Glosses(WordDictionary dictionary, BlockedWords? blocked = null)
    {
        blocked ??= BlockedWords.None;
        var glosses = new OrderedDictionary<string, string>();
        foreach (var (word, entry) in dictionary)
        {
            if (entry.wordClass == WordClass.None || !listings[entry.wordClass].TryGetValue(word, out var listing)) continue;
            foreach (var offset in listing.Senses)
            {
                var sense = SenseAt(entry.wordClass, offset);
                if (sense.NamesOne(word) || blocked.IsNamedIn(sense.Gloss)) continue;
                glosses.Add(word, sense.Gloss);
                break;
            }
        }
        return glosses;
    }

    private Synset SenseAt(WordClass wordClass, long offset)
    {
        if (!data.TryGetValue(wordClass, out var bytes))
        {
            var path = Path.Combine(folder, "data." + parts.First(part => part.Class == wordClass).File);
            LexiconFiles.ReadText(path); // the same clear message as every other input when the file is missing
            data[wordClass] = bytes = File.ReadAllBytes(path);
        }
        if (offset < 0 || offset >= bytes.Length) throw new FormatException($"The sense at {offset} lies outside data of {wordClass}.");
        var end = Array.IndexOf(bytes, (byte)'\n', (int)offset);
        var line = Encoding.UTF8.GetString(bytes, (int)offset, (end < 0 ? bytes.Length : end) - (int)offset);
        var bar = line.IndexOf(" | ", StringComparison.Ordinal);
        if (!line.StartsWith(offset.ToString("D8"), StringComparison.Ordinal) || bar < 0)
            throw new FormatException($"The sense at {offset} of the {wordClass} data is not a synset line.");
        return Synset.Parse(line[..bar], line[(bar + 3)..].Trim(), offset, wordClass);
    }

    private static Dictionary<string, Listing> ReadIndex(TextSource index)
    {
        var listing = new Dictionary<string, Listing>(StringComparer.Ordinal);
        var lineNumber = 0;
        foreach (var line in index.Text.Split('\n'))
        {
            lineNumber++;
            if (line.Length == 0 || line[0] == ' ') continue; // the licence header lines start with a blank
            var fields = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            try
            {
                var senses = int.Parse(fields[2]);
                var pointers = int.Parse(fields[3]);
                var tagged = int.Parse(fields[5 + pointers]);
                if (senses < 1 || fields.Length < 6 + pointers + senses) throw new FormatException();
                var offsets = fields.Skip(6 + pointers).Take(senses).Select(long.Parse).ToArray();
                listing[fields[0]] = new Listing(senses, tagged, offsets);
            }
            catch (Exception e) when (e is FormatException or IndexOutOfRangeException or OverflowException)
            {
                throw new FormatException($"{index.Name}: line {lineNumber} is not a WordNet index line.", e);
            }
        }
        return listing;
    }

    private readonly record struct Listing(int SenseCount, int Tagged, long[] Senses);

    /// <summary>One sense: the words it is written as (with their case) and whether it is an instance of a kind.</summary>
    private sealed record Synset(string[] Forms, bool IsInstance, string Gloss)
    {
        /// <summary>Whether this sense names one thing: the word is written with a capital here, or the sense is an instance.</summary>
        public bool NamesOne(string word) =>
            IsInstance || Forms.Any(form => string.Equals(form, word, StringComparison.OrdinalIgnoreCase) && form.Any(char.IsUpper));

        public static Synset Parse(string head, string gloss, long offset, WordClass wordClass)
        {
            // offset lex_filenum ss_type w_cnt (word lex_id)* p_cnt (pointer_symbol offset pos source/target)* ...
            var fields = head.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            try
            {
                var count = Convert.ToInt32(fields[3], 16);
                // An adjective may carry its position in brackets: "galore(ip)".
                var forms = Enumerable.Range(0, count).Select(i => fields[4 + 2 * i].Split('(')[0]).ToArray();
                var pointers = int.Parse(fields[4 + 2 * count]);
                var isInstance = Enumerable.Range(0, pointers).Any(i => fields[5 + 2 * count + 4 * i] == "@i");
                return new Synset(forms, isInstance, gloss);
            }
            catch (Exception e) when (e is FormatException or IndexOutOfRangeException or ArgumentOutOfRangeException or OverflowException)
            {
                throw new FormatException($"The sense at {offset} of the {wordClass} data is not a synset line.", e);
            }
        }
    }
}
