/*
 * Checks that LexiconLoader starts one read per language and hands out the same lexicon that
 * Lexicon.Load gives. A read that fails must surface at Get and must not count as ready.
 */
using System.IO;
using System.Threading.Tasks;
using Words;

namespace Crossquest.Tests.LexiconTests;

/// <summary>The lexicon read once per language on a worker thread and kept for the run.</summary>
public sealed class LexiconLoaderTests
{
    [Fact]
    public async Task AReadStartsOnceAndEveryLevelGetsTheSameLexicon()
    {
        var first = LexiconLoader.StartLoading("en");
        // The second call returns the same task, so asking early and often does not start another
        // read.
        Assert.Same(first, LexiconLoader.StartLoading("en"));
        var lexicon = await first;
        Assert.True(LexiconLoader.IsReady("en"));
        Assert.Same(lexicon, LexiconLoader.Get("en"));
        Assert.Same(lexicon, Lexicon.Load("en"));
        Assert.True(lexicon.Contains("word"));
    }

    [Fact]
    public void AMissingLexiconFailsWhereItIsAskedForNamingTheFileAndIsTriedAgain()
    {
        var e = Assert.Throws<FileNotFoundException>(() => LexiconLoader.Get("zz"));
        Assert.Contains("lexicon/zz/lexicon.json", e.Message);
        Assert.False(LexiconLoader.IsReady("zz"));
        // Asking again throws the same kind of error, so one failure leaves neither an empty
        // lexicon nor a ready mark behind.
        Assert.Throws<FileNotFoundException>(() => LexiconLoader.Get("zz"));
    }
}
