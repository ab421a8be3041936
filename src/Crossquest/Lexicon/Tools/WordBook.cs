using System;
using System.Collections.Generic;
using System.IO;
using System.Threading;
using System.Threading.Tasks;
using Crossquest.Engine;
using Words;

namespace WordsOld;

/// <summary>Words with their definitions (the "scrabbleWords" resource), looked up without regard to case.</summary>
public static class WordBook
{
    private const string RESOURCE_NAME = "scrabbleWords";

    // Read once, from whichever thread asks first: a level starts the read on a worker so no frame waits for it.
    private static Lazy<OrderedDictionary<string, string>> m_words = NewRead();

    public static OrderedDictionary<string, string> words => m_words.Value;

    /// <summary>Whether the definitions have been read and can be looked up without waiting.</summary>
    public static bool IsLoaded => m_words.IsValueCreated;

    /// <summary>Reads the definitions on a worker thread; a failed read is logged and retried on the next ask.</summary>
    public static void StartLoading()
    {
        if (m_words.IsValueCreated) return;
        Task.Run(() =>
        {
            try
            {
                _ = m_words.Value;
            }
            catch (Exception e) when (e is IOException or JsonDataException)
            {
                Log.Warning(e.Message);
                m_words = NewRead();
            }
        });
    }

    public static bool Contains(string key) => words.ContainsKey(key.ToLowerInvariant());

    public static string? GetDefinition(string key) => words.TryGetValue(key.ToLowerInvariant(), out var definition) ? definition : null;

    internal static void Reset() => m_words = NewRead();

    private static Lazy<OrderedDictionary<string, string>> NewRead() => new(() =>
    {
        var text = Assets.LoadResourceText(RESOURCE_NAME) ?? throw new FileNotFoundException($"The resource {RESOURCE_NAME} is missing under {Assets.Root}.");
        return LexiconJson.ReadTextMap(text, RESOURCE_NAME);
    }, LazyThreadSafetyMode.ExecutionAndPublication);
}
