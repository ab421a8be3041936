using System;
using System.Collections.Generic;
using Crossquest.Engine;

public static class IListExtensions
{
    /// <summary>For i from the first to the second-to-last, swaps element i with one drawn from [i, count).</summary>
    public static void Shuffle<T>(this IList<T> list, Random random)
    {
        for (var i = 0; i < list.Count - 1; i++)
        {
            var j = random.Next(i, list.Count);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }

    /// <summary>The same shuffle drawn from the engine's shared, unseeded source.</summary>
    public static void Shuffle<T>(this IList<T> list)
    {
        for (var i = 0; i < list.Count - 1; i++)
        {
            var j = EngineRandom.Range(i, list.Count);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }
}
