using System;
using System.Collections.Generic;
using System.Linq;
using Crossquest.Engine;

namespace Brindle.WorldGenerator;

public static class IListExtensions
{
    /// <summary>Shuffles in place with the engine's shared random source: each position but the last swaps with a
    /// random position at or after it.</summary>
    public static void Shuffle<T>(this IList<T> list)
    {
        for (var i = 0; i < list.Count - 1; i++)
        {
            var j = EngineRandom.Range(i, list.Count);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }

    /// <summary>An element at a random position (not reproducible from any seed), or the default for an empty sequence.</summary>
    public static T? Random<T>(this IEnumerable<T> sequence)
    {
        ArgumentNullException.ThrowIfNull(sequence);
        var items = sequence as IList<T> ?? sequence.ToList();
        return items.Count == 0 ? default : items[new Random().Next(items.Count)];
    }
}
