using System.Globalization;
using System;
using System.Collections.Concurrent;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Text;
using System.Text.RegularExpressions;
using System.Threading;
using Crossquest.Engine;

namespace Words;

/// <summary>
/// The game's word list for one language: every question about words goes through here. Built once by the
/// dictionary tools from its two sources, stored as assets/lexicon/&lt;language&gt;/lexicon.json, and only read in play.
/// </summary>
public sealed class Lexicon
{
    private static readonly Regex wordPattern = new(@"\b[\w']*\b", RegexOptions.Compiled);
    private static readonly Regex languagePattern = new("^[a-z]{2,3}(-[A-Za-z0-9]{1,8})*$", RegexOptions.Compiled);
    private static readonly ConcurrentDictionary<string, Lazy<Lexicon>> loaded = new(StringComparer.Ordinal);

    public string name = "";
    public TextSource? sourceText;
    public TextSource? letterFrequencySource;
    public string[] keys = [];
    public DictionaryEntry[] values = [];
    public char[] letters = [];
    public float[] letterFrequencies = [];

    private LexiconIndex? index;

    /// <summary>
    /// The built lexicon of a language ("en", "fi"), read from its asset on first use and shared afterwards.
    /// A missing or malformed asset raises an error naming the file.
    /// </summary>
    public static Lexicon Load(string language)
    {
        var path = AssetPathOf(language);
        // One read per language, and two languages read side by side.
        var load = loaded.GetOrAdd(language, _ => new Lazy<Lexicon>(() => FromAsset(path), LazyThreadSafetyMode.ExecutionAndPublication));
        try
        {
            return load.Value;
        }
        catch
        {
            // A failed read is not kept: the next call reads the file again.
            loaded.TryRemove(new KeyValuePair<string, Lazy<Lexicon>>(language, load));
            throw;
        }
    }

    /// <summary>The languages that have a built lexicon under assets/lexicon, in name order.</summary>
    public static IReadOnlyList<string> AvailableLanguages()
    {
        var folder = Assets.PathOf("lexicon");
        if (!Directory.Exists(folder)) return [];
        return Directory.GetDirectories(folder)
            .Select(Path.GetFileName)
            .OfType<string>()
            .Where(language => languagePattern.IsMatch(language) && Assets.Exists(AssetPathOf(language)))
            .Order(StringComparer.Ordinal)
            .ToList();
    }

    /// <summary>Where a language's built lexicon lives under assets/. The language is a name, never a path.</summary>
    public static string AssetPathOf(string language)
    {
        if (language is null || !languagePattern.IsMatch(language))
            throw new ArgumentException($"\"{language}\" is not a language name such as en or fi.", nameof(language));
        return $"lexicon/{language}/lexicon.json";
    }

    /// <summary>Reads a built lexicon from its asset, checked as <see cref="FromJson"/> checks it.</summary>
    public static Lexicon FromAsset(string relativePath)
    {
        if (!Assets.Exists(relativePath)) throw new FileNotFoundException($"The asset {relativePath} is missing under {Assets.Root}.", Assets.PathOf(relativePath));
        return FromRecord(LexiconReader.ReadFile(Assets.PathOf(relativePath), relativePath), relativePath);
    }

    /// <summary>Reads a built lexicon; the text is checked as it would be by the game, and the index is made at once.</summary>
    public static Lexicon FromJson(string json, string source) => FromRecord(LexiconReader.Read(Encoding.UTF8.GetBytes(json), source), source);

    private static Lexicon FromRecord(LexiconRecord record, string source)
    {
        var keys = record.keys ?? [];
        var values = record.values ?? [];
        if (keys.Length != values.Length)
            throw new JsonDataException(source, SerializableDictionary<string, DictionaryEntry>.MismatchMessage(keys.Length, values.Length), null, null);
        var letters = record.letters ?? [];
        var frequencies = record.letterFrequencies ?? [];
        if (letters.Length != frequencies.Length)
            throw new JsonDataException(source, $"there are {letters.Length} letters and {frequencies.Length} letter frequencies", null, null);
        for (var i = 0; i < letters.Length; i++)
        {
            if (LexiconJson.WordFault(letters[i].ToString()) is { } fault)
                throw new JsonDataException(source, $"the letter {i} ({LexiconJson.Quote(letters[i].ToString())}) {fault}", null, null);
            if (!float.IsFinite(frequencies[i]) || frequencies[i] < 0)
                throw new JsonDataException(source, string.Create(CultureInfo.InvariantCulture,
                    $"the letter {i} ({LexiconJson.Quote(letters[i].ToString())}) has the frequency {frequencies[i]}"), null, null);
        }
        for (var i = 0; i < values.Length; i++)
        {
            LexiconJson.CheckEntry(keys[i], values[i], $"the entry {i}", source);
            // The stored file repeats each word as key and value; one string serves both in memory.
            values[i].Value = keys[i];
        }
        // An empty file or "{}" reads as a lexicon of nothing, which would deal empty boards.
        if (keys.Length == 0) throw new JsonDataException(source, "holds no words", null, null);
        if (letters.Length == 0) throw new JsonDataException(source, "holds no letter table", null, null);

        var lexicon = new Lexicon
        {
            name = record.name ?? "",
            sourceText = string.IsNullOrEmpty(record.sourceText) ? null : TextSource.FromAsset(record.sourceText),
            letterFrequencySource = string.IsNullOrEmpty(record.letterFrequencySource) ? null : TextSource.FromAsset(record.letterFrequencySource),
            keys = keys,
            values = values,
            letters = letters,
            letterFrequencies = frequencies,
        };
        _ = lexicon.Index;
        return lexicon;
    }

    /// <summary>The stored form of the built lexicon, as <see cref="FromJson"/> reads it.</summary>
    public string ToJson() => LexiconJson.WriteLexicon(new LexiconRecord
    {
        name = name,
        sourceText = sourceText?.Name ?? "",
        letterFrequencySource = letterFrequencySource?.Name ?? "",
        keys = keys,
        values = values,
        letters = letters,
        letterFrequencies = letterFrequencies,
    });

    /// <summary>Parses both sources and fills the four arrays. Authoring only: the game reads the stored arrays.</summary>
    public void Build()
    {
        if (sourceText is null) throw new InvalidOperationException($"The lexicon {name} has no dictionary source.");
        if (letterFrequencySource is null) throw new InvalidOperationException($"The lexicon {name} has no letter-frequency source.");
        // Both sources parse before anything changes, so a broken source leaves the lexicon as it was.
        var dictionary = LexiconJson.ReadDictionary(sourceText.Text, sourceText.Name);
        var table = LexiconJson.ReadLetterTable(letterFrequencySource.Text, letterFrequencySource.Name);
        keys = dictionary.Keys.ToArray();
        values = dictionary.Values.ToArray();
        letters = table.Keys.Select(letter => letter[0]).ToArray();
        letterFrequencies = table.Values.ToArray();
        Log.Info($"{name} built with {values.Length} words.");
    }

    /// <summary>The index over the arrays as they are now; replacing an array makes a fresh one.</summary>
    private LexiconIndex Index
    {
        get
        {
            var current = index;
            if (current is null || !current.IsFor(keys, values)) index = current = new LexiconIndex(keys, values);
            return current;
        }
    }

    /// <summary>Makes the lists that the index otherwise makes on their first question: on a worker, before play asks.</summary>
    internal void PrepareSearch() => Index.Prepare();

    public bool Contains(string key) => key is not null && Index.ContainsKey(key);

    public IEnumerable<DictionaryEntry> FindWordOptions(string partialWord) => Options(partialWord ?? "", null);

    public IEnumerable<DictionaryEntry> FindWordOptions(string partialWord, WordClass myClass) => Options(partialWord ?? "", myClass);

    // An iterator: the index is taken when the walk begins, so every walk sees the arrays as they are then.
    private IEnumerable<DictionaryEntry> Options(string partialWord, WordClass? myClass)
    {
        var words = Index.OfLength(partialWord.Length);
        // The candidates all have the pattern's letter at one place; with at most one letter given, they all fit.
        var exact = partialWord.Count(char.IsLetter) <= 1;
        foreach (var i in words.Candidates(partialWord, out _))
        {
            var entry = words.entries[i];
            if (myClass is { } wanted && entry.wordClass != wanted) continue;
            if (exact || GetMatch(entry.Value, partialWord)) yield return entry;
        }
    }

    /// <summary>The words of one length with their letter sets, for the hint search; made with the lexicon's index.</summary>
    internal WordTable WordsOfLength(int length) => Index.OfLength(length);

    /// <summary>Whether the word fits the pattern: same length, and equal wherever the pattern has a letter.</summary>
    public bool GetMatch(string targetWord, string partialWord)
    {
        targetWord ??= "";
        partialWord ??= "";
        if (targetWord.Length != partialWord.Length) return false;
        for (var i = 0; i < partialWord.Length; i++)
        {
            var letter = partialWord[i];
            if (char.IsLetter(letter) && targetWord[i] != letter) return false;
        }
        return true;
    }

    public WordClass GetWordClass(string word)
    {
        if (string.IsNullOrEmpty(word)) return WordClass.None;
        var current = Index;
        var i = current.FirstIndexOf(word);
        return i < 0 ? WordClass.None : current.Values[i].wordClass;
    }

    /// <summary>A word of the class drawn from the engine's shared random source, or nothing when the class has none.</summary>
    public DictionaryEntry? RandomWord(WordClass myClass)
    {
        var current = Index;
        var candidates = current.OfClass(myClass);
        if (candidates.Length == 0) return null;
        return current.Values[candidates[EngineRandom.Range(0, candidates.Length)]];
    }

    /// <summary>A letter of the table, each equally likely, from the engine's shared random source.</summary>
    public char GetLetter()
    {
        if (letters.Length == 0)
        {
            Log.Error($"The letter table of {name} is empty.");
            return ' ';
        }
        return letters[EngineRandom.Range(0, letters.Length)];
    }

    /// <summary>The letter at a position (clamped into the word) of a random word of the given length.</summary>
    public char GetLetterForPosition(int position, int lenght, Random rnd)
    {
        var candidates = Index.OfLength(lenght).entries;
        var k = rnd.Next(candidates.Count);
        var word = candidates.Count == 0 ? "" : candidates[k].Value;
        if (!string.IsNullOrEmpty(word)) return word[Math.Clamp(position, 0, word.Length - 1)];
        Log.Error("Error selecting word.");
        return ' ';
    }

    /// <summary>The sentence's words of the class, in sentence order and with repeats.</summary>
    public List<string> FindWordClass(string mySentence, WordClass targetClass) =>
        GetWords(mySentence).Where(word => GetWordClass(word) == targetClass).ToList();

    public static string[] GetWords(string input)
    {
        if (string.IsNullOrEmpty(input)) return [];
        var words = new List<string>();
        foreach (Match match in wordPattern.Matches(input))
            if (match.Length > 0) words.Add(TrimSuffix(match.Value));
        return words.ToArray();
    }

    public static string TrimSuffix(string word)
    {
        var apostrophe = word.IndexOf('\'');
        return apostrophe < 0 ? word : word[..apostrophe];
    }

    public void TestForError()
    {
        if (values is null || values.Length == 0 || string.IsNullOrEmpty(values[0]?.Value))
            Log.Error("Error. Dictionary is empty again.");
    }

    public int GetValue(char letter) => 2;

    public int GetValue(string myString)
    {
        if (string.IsNullOrEmpty(myString)) return 0;
        var value = 1;
        foreach (var letter in myString) value = unchecked(value * GetValue(letter));
        return value;
    }

    public override string ToString() => name;
}
