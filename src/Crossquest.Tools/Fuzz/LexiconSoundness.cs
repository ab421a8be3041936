namespace Crossquest.Tools.Fuzz;

/// <summary>The fuzzer's own idea of sound lexicon data, kept apart from the readers it checks.</summary>
internal static class LexiconSoundness
{
    public static bool IsWord(string? word)
    {
        if (string.IsNullOrEmpty(word)) return false;
        for (var i = 0; i < word.Length; i++)
        {
            if (char.IsHighSurrogate(word[i]) && i + 1 < word.Length && char.IsLowSurrogate(word[i + 1])) { i++; continue; }
            if (char.IsSurrogate(word[i]) || char.IsControl(word[i]) || word[i] is '\u2028' or '\u2029') return false;
        }
        return true;
    }

    public static bool IsFrequency(float value) => float.IsFinite(value) && value >= 0;
}
