using System;
using System.Collections.Concurrent;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Threading.Tasks;
using Crossquest.Engine;

namespace Words;

/// <summary>
/// What a language's words mean, beside its lexicon: <c>definitions.json</c> (word to a definition in the word's own
/// language) and <c>translations.json</c> (word to its English translation, for words no source defines). Each
/// language's pair is read once, off the main thread; a language without them has no meanings.
/// </summary>
public sealed class WordMeanings
{
    private static readonly ConcurrentDictionary<string, Task<WordMeanings>> reads = new(StringComparer.Ordinal);

    private readonly OrderedDictionary<string, string> definitions;
    private readonly OrderedDictionary<string, string> translations;

    private WordMeanings(OrderedDictionary<string, string> definitions, OrderedDictionary<string, string> translations)
    {
        this.definitions = definitions;
        this.translations = translations;
    }

    public static WordMeanings None { get; } = new(new(), new());

    public int DefinedCount => definitions.Count;

    public int TranslatedCount => translations.Count;

    /// <summary>The word's definition in its own language, or null.</summary>
    public string? Definition(string word) => definitions.GetValueOrDefault(word);

    /// <summary>The word's English translation, given only for words without a definition, or null.</summary>
    public string? Translation(string word) => translations.GetValueOrDefault(word);

    public IEnumerable<KeyValuePair<string, string>> All => definitions.Concat(translations);

    /// <summary>Starts reading the meanings kept in a lexicon folder ("lexicon/fi"); later calls return the same read.</summary>
    public static Task<WordMeanings> StartLoading(string folder)
    {
        var read = reads.GetOrAdd(folder, f => Task.Run(() => Read(f)));
        if (!read.IsFaulted) return read;
        reads.TryUpdate(folder, Task.Run(() => Read(folder)), read);
        return reads[folder];
    }

    /// <summary>The meanings of a lexicon folder, waiting for the read when it has not finished; none when the read fails (logged).</summary>
    public static WordMeanings Of(string folder)
    {
        try
        {
            return StartLoading(folder).GetAwaiter().GetResult();
        }
        catch (Exception e) when (e is IOException or JsonDataException)
        {
            Log.Warning(e.Message);
            return None;
        }
    }

    /// <summary>The lexicon folder a lexicon was built from (its dictionary's asset folder), or null for a lexicon made in code.</summary>
    public static string? FolderOf(Lexicon? lexicon) =>
        lexicon?.sourceText?.Name is { } source && source.Contains('/') ? source[..source.LastIndexOf('/')] : null;

    private static WordMeanings Read(string folder)
    {
        OrderedDictionary<string, string> MapOf(string file)
        {
            var path = folder + "/" + file;
            return Assets.Exists(path) ? LexiconJson.ReadTextMap(Assets.ReadText(path), path) : new();
        }
        return new WordMeanings(MapOf("definitions.json"), MapOf("translations.json"));
    }
}
