using System.Collections.Generic;
using System.IO;
using Crossquest.Engine;
using Words;

namespace WordsOld;

/// <summary>Words with their definitions (the "scrabbleWords" resource), looked up without regard to case.</summary>
public static class WordBook
{
    private const string RESOURCE_NAME = "scrabbleWords";

    private static OrderedDictionary<string, string>? m_words;

    public static OrderedDictionary<string, string> words
    {
        get
        {
            if (m_words is null)
            {
                var text = Assets.LoadResourceText(RESOURCE_NAME) ?? throw new FileNotFoundException($"The resource {RESOURCE_NAME} is missing under {Assets.Root}.");
                m_words = LexiconJson.ReadTextMap(text, RESOURCE_NAME);
            }
            return m_words;
        }
    }

    public static bool Contains(string key) => words.ContainsKey(key.ToLowerInvariant());

    public static string? GetDefinition(string key) => words.TryGetValue(key.ToLowerInvariant(), out var definition) ? definition : null;

    internal static void Reset() => m_words = null;
}
