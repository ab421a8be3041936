using System;
using System.Collections.Generic;
using System.Linq;

namespace Words;

public static class Utilities
{
    /// <summary>An endless draw, with repetition, of the map's values as they were when the walk began; nothing for an empty map.</summary>
    public static IEnumerable<TValue> RandomValues<TKey, TValue>(IReadOnlyDictionary<TKey, TValue> dict)
    {
        var random = new Random();
        var list = dict.Values.ToList();
        var size = dict.Count;
        if (size == 0) yield break;
        while (true) yield return list[random.Next(size)];
    }
}
