/*
 * Pins down the identity rules of DictionaryEntry: the word alone decides equality and hash, while
 * rank and class are ignored. It also fixes what the empty entry holds and how an entry prints.
 */
using Words;

namespace Crossquest.Tests.LexiconTests;

public class DictionaryEntryTests
{
    /// <summary>
    /// Adds nothing to its base, so an unequal result can only come from the differing runtime
    /// type.
    /// </summary>
    private sealed class RankedEntry : DictionaryEntry { }

    [Fact]
    public void EmptyIsAFreshNoWordThatRanksLast()
    {
        var empty = DictionaryEntry.Empty;
        Assert.Equal(("", int.MaxValue, WordClass.None), (empty.Value, empty.frequencyIndex, empty.wordClass));
        Assert.Equal("NULL", empty.ToString());
        // A new instance per call keeps a change to one empty entry from showing up in the next.
        Assert.NotSame(empty, DictionaryEntry.Empty);
        Assert.Equal("NULL", new DictionaryEntry { Value = null! }.ToString());
        Assert.Equal("cat", new DictionaryEntry { Value = "cat" }.ToString());
    }

    [Fact]
    public void EntriesAreEqualByTheirWordAloneAndHashAlike()
    {
        var common = new DictionaryEntry { Value = "cat", frequencyIndex = 10, wordClass = WordClass.Noun };
        var rare = new DictionaryEntry { Value = "cat", frequencyIndex = 9000, wordClass = WordClass.Verb };

        Assert.Equal(common, rare);
        Assert.Equal(common.GetHashCode(), rare.GetHashCode());
        // A set keeps one of the two, so a rank or class cannot be told apart by set membership.
        Assert.Single(new HashSet<DictionaryEntry> { common, rare });
        Assert.NotEqual(common, new DictionaryEntry { Value = "Cat" });
        Assert.NotEqual(common, new RankedEntry { Value = "cat" });
        Assert.False(common.Equals(null));
    }
}
