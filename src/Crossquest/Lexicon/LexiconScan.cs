using System;
using System.Collections.Generic;
using System.Linq;

namespace Words;

/// <summary>The straightforward answers, a walk over the whole word list: what the index must agree with, and the benchmarks' baseline.</summary>
internal static class LexiconScan
{
    public static bool Contains(Lexicon lexicon, string key)
    {
        foreach (var candidate in lexicon.keys)
            if (string.Equals(candidate, key, StringComparison.Ordinal)) return true;
        return false;
    }

    public static IEnumerable<DictionaryEntry> FindWordOptions(Lexicon lexicon, string partialWord) =>
        lexicon.values.Where(entry => lexicon.GetMatch(entry.Value, partialWord));

    public static IEnumerable<DictionaryEntry> FindWordOptions(Lexicon lexicon, string partialWord, WordClass myClass) =>
        lexicon.values.Where(entry => entry.wordClass == myClass && lexicon.GetMatch(entry.Value, partialWord));
}
