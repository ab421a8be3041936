using System;
using System.Collections.Generic;

/// <summary>Whether words share a square: the rule the found network grows by.</summary>
public static class Word2Extension
{
    public static bool IsLinked(this PuzzleWord root, PuzzleWord target)
    {
        var a = root.indices ?? [];
        var b = target.indices ?? [];
        foreach (var slot in a)
            if (Array.IndexOf(b, slot) >= 0) return true;
        return false;
    }

    public static bool IsLinked(this PuzzleWord root, List<PuzzleWord> targetWords)
    {
        foreach (var target in targetWords)
            if (root.IsLinked(target)) return true;
        return false;
    }

    /// <summary>The words of the list, in list order, that share a square with the root (the root too, when listed).</summary>
    public static List<PuzzleWord> GetLinkedWords(this PuzzleWord root, List<PuzzleWord> allWords)
    {
        var linked = new List<PuzzleWord>();
        foreach (var word in allWords)
            if (root.IsLinked(word)) linked.Add(word);
        return linked;
    }
}
