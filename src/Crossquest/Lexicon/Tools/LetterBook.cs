using System.Collections.Generic;
using System.IO;
using Crossquest.Engine;
using Words;

namespace WordsOld;

/// <summary>English letter frequencies in percent (the "englishLetters" resource) and the letter values made from them.</summary>
public static class LetterBook
{
    private const string RESOURCE_NAME = "englishLetters";

    private static OrderedDictionary<string, float>? m_letters;

    public static float highestFrequency = -1;
    public static float lowestFrequency = -1;

    public static OrderedDictionary<string, float> m_letter
    {
        get
        {
            if (m_letters is null)
            {
                var text = Assets.LoadResourceText(RESOURCE_NAME) ?? throw new FileNotFoundException($"The resource {RESOURCE_NAME} is missing under {Assets.Root}.");
                m_letters = LexiconJson.ReadLetterTable(text, RESOURCE_NAME);
                SetFrequencies();
            }
            return m_letters;
        }
    }

    public static void SetFrequencies()
    {
        highestFrequency = -1;
        lowestFrequency = -1;
        foreach (var frequency in m_letter.Values)
        {
            if (highestFrequency == -1 || frequency > highestFrequency) highestFrequency = frequency;
            if (lowestFrequency == -1 || frequency < lowestFrequency) lowestFrequency = frequency;
        }
    }

    public static float GetFrequency(string letter) => m_letter.TryGetValue(letter.ToLowerInvariant(), out var frequency) ? frequency : 0;

    /// <summary>1 for the most frequent letter up to 9 for the rarest, on a linear scale; 0 for a letter not in the table.</summary>
    public static int GetValue(string letter)
    {
        if (!m_letter.TryGetValue(letter.ToLowerInvariant(), out var frequency)) return 0;
        return (int)System.MathF.Round(8 - (frequency - lowestFrequency) / (highestFrequency - lowestFrequency) * 8 + 1);
    }

    /// <summary>A letter drawn by frequency from the engine's shared random source.</summary>
    public static string GetLetter()
    {
        var r = EngineRandom.Value;
        var sum = 0f;
        foreach (var (letter, frequency) in m_letter)
        {
            sum += frequency;
            if (r * 100 <= sum) return letter;
        }
        Log.Info("Failed to find a letter.");
        return "";
    }

    /// <summary>Forgets the loaded table, so that the next use reads the resource again.</summary>
    internal static void Reset()
    {
        m_letters = null;
        highestFrequency = -1;
        lowestFrequency = -1;
    }
}
