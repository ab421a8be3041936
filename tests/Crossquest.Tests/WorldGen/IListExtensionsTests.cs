/*
 * Checks the Shuffle and Random extensions, with EngineRandom seeded where a repeatable order is
 * needed.
 */
using Brindle.WorldGenerator;
using Crossquest.Engine;

namespace Crossquest.Tests.WorldGen;

public class IListExtensionsTests
{
    [Fact]
    public void ShuffleIsAPermutationDrawnFromTheEngineSource()
    {
        try
        {
            EngineRandom.Seed(5);
            var first = Enumerable.Range(0, 20).ToList();
            first.Shuffle();
            // Seeding again with 5 restarts the sequence, so equal results show that Shuffle draws
            // from EngineRandom.
            EngineRandom.Seed(5);
            var second = Enumerable.Range(0, 20).ToList();
            second.Shuffle();

            Assert.Equal(first, second);
            Assert.NotEqual(Enumerable.Range(0, 20), first);
            Assert.Equal(Enumerable.Range(0, 20), first.Order());
        }
        finally
        {
            // The source is shared static state, so the seed must be removed even when an assert
            // fails.
            EngineRandom.Unseed();
        }
    }

    [Fact]
    public void RandomPicksAnElementOrNothing()
    {
        Assert.Throws<ArgumentNullException>(() => ((IEnumerable<string>)null!).Random());
        // An empty sequence gives the default value, null for strings, while a null sequence
        // throws.
        Assert.Null(Array.Empty<string>().Random());
        Assert.Equal("only", new[] { "only" }.Random());
        Assert.Contains(Enumerable.Range(3, 4).Random(), new[] { 3, 4, 5, 6 });
    }
}
