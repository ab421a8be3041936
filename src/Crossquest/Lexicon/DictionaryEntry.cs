using System;

namespace Words;

/// <summary>One word of a lexicon. Entries are shared by reference and never changed once the lexicon is built.</summary>
public class DictionaryEntry
{
    public string Value = "";
    public int frequencyIndex;
    public WordClass wordClass;

    /// <summary>A fresh "no word" entry that ranks after every real word.</summary>
    public static DictionaryEntry Empty => new() { Value = "", frequencyIndex = int.MaxValue, wordClass = WordClass.None };

    public override string ToString() => string.IsNullOrEmpty(Value) ? "NULL" : Value;

    public override bool Equals(object? obj) =>
        obj is not null && obj.GetType() == GetType() && string.Equals(((DictionaryEntry)obj).Value, Value, StringComparison.Ordinal);

    // Only the word: equal entries must hash alike, and equality ignores the rank.
    public override int GetHashCode() => Value is null ? 0 : StringComparer.Ordinal.GetHashCode(Value);
}
