using System.Collections.Concurrent;
using System.Threading.Tasks;

namespace Words;

/// <summary>
/// Reads lexicons off the main thread, once per language, and keeps them for the whole run. Call
/// <see cref="StartLoading"/> as early as the language is known (at start-up, on the menu); a level takes its
/// lexicon with <see cref="Get"/>, which waits only when the read has not finished yet. The read also makes the lists
/// the hint search needs, so a level's first searches do not make them on the main thread.
/// </summary>
public static class LexiconLoader
{
    private static readonly ConcurrentDictionary<string, Task<Lexicon>> loads = new(System.StringComparer.Ordinal);

    /// <summary>Starts reading a language's lexicon ("en", "fi") on a worker thread; later calls return the same read.</summary>
    public static Task<Lexicon> StartLoading(string language)
    {
        var load = loads.GetOrAdd(language, Read);
        if (!load.IsFaulted) return load;
        // A read that failed (a missing file, say) is tried again, so its error is reported where it is asked for.
        loads.TryUpdate(language, Read(language), load);
        return loads[language];
    }

    private static Task<Lexicon> Read(string language) => Task.Run(() =>
    {
        var lexicon = Lexicon.Load(language);
        lexicon.PrepareSearch();
        return lexicon;
    });

    /// <summary>Whether the language's lexicon has been read and can be taken without waiting.</summary>
    public static bool IsReady(string language) => loads.TryGetValue(language, out var load) && load.IsCompletedSuccessfully;

    /// <summary>The language's lexicon, read now if nobody started it; a failed read raises its error naming the file.</summary>
    public static Lexicon Get(string language) => StartLoading(language).GetAwaiter().GetResult();
}
