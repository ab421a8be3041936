/*
 * Checks that the words of a language's blocked list stay out of play. The first tests go through
 * the shipped lexicons and definitions, the next spells words on a board, and the last two give
 * BlockedWords.Review small made-up lists to pin how a review file changes a list and which
 * message a bad line gives.
 */
using Crossquest.Tests.Board;
using Words;
using WordsOld;

namespace Crossquest.Tests.LexiconTests;

/// <summary>Offensive words are no words of the game: not in the lists the game deals, hints, lays and shouts from, nor defined.</summary>
public class BlockedWordsTests
{
    private static BlockedWords BlockedOf(string language) => BlockedWords.Read(TextSource.FromAsset($"lexicon/{language}/blocked.txt"));

    [Theory]
    [InlineData("en", new[] { "fuck", "nigger", "cunt", "fucked", "whores" }, new[] { "escort", "butt", "nude", "ass", "cocktail" })]
    [InlineData("fi", new[] { "vittu", "neekeri", "perkele", "paskaa" }, new[] { "muna", "panna", "tavara", "reikä" })]
    public void NoBlockedWordIsAWordOfTheGameWhileOrdinaryWordsTheListNamesStay(string language, string[] blocked, string[] ordinary)
    {
        // The blocked samples are first looked up in the list itself; with an empty list the later
        // checks would pass without proving anything. The ordinary words guard the other side,
        // against blocking too much.
        var list = BlockedOf(language);
        var lexicon = Lexicon.Load(language);
        Assert.All(blocked, word => Assert.True(list.Contains(word), word));
        Assert.All(ordinary, word => Assert.True(lexicon.Contains(word), word));

        // Every place the game takes a word from: the keys, the entries (classes, random words for speech, start
        // letters) and the index the hint search and the pouch walk.
        Assert.DoesNotContain(lexicon.keys, list.Contains);
        Assert.DoesNotContain(lexicon.values, entry => list.Contains(entry.Value));
        // The index is asked for one length at a time, with a pattern of spaces that names no
        // letter.
        for (var length = 3; length <= 15; length++)
            Assert.DoesNotContain(lexicon.FindWordOptions(new string(' ', length)), entry => list.Contains(entry.Value));
    }

    [Fact]
    public void NoDefinitionIsOfABlockedWordOrNamesOne()
    {
        // WordBook is static and shared with other tests, so it is reset before its definitions
        // are read.
        WordBook.Reset();
        var list = BlockedOf("en");
        Assert.DoesNotContain(WordBook.words, pair => list.Contains(pair.Key) || list.IsNamedIn(pair.Value));
    }

    /// <summary>
    /// The second row differs from the first by one letter and shows that the same board does score
    /// a word. The third holds a blocked word inside an ordinary one, which must still count.
    /// </summary>
    [Theory]
    [InlineData("S....", "Shit.", new string[0])]
    [InlineData("S....", "Shot.", new[] { "shot" })]
    [InlineData("C.......", "Cocktail", new[] { "cocktail", "tail" })]
    public void ASpelledBlockedWordScoresAsNoWordEvenInsideAnother(string start, string spelled, string[] found)
    {
        using var f = BoardFixture.English(start);
        var words = f.Move(spelled).Select(w => w.Value).Order().ToArray();
        // Only the expected words are compared, so other words the move makes do not matter. Where
        // none is expected, the assertion below decides the case.
        Assert.Equal(found.Order(), words.Where(found.Contains));
        Assert.DoesNotContain(words, BlockedOf("en").Contains);
    }

    [Fact]
    public void TheReviewKeepsAndAddsWordsOfTheListOnly()
    {
        // The # line is skipped, "keep" takes a word off the list and "block" adds one. Of the raw
        // entries, the empty one and the one with a space drop out, and the rest come back in
        // lower case and sorted. IsNamedIn ignores case and matches whole words, with a hyphen
        // ending a word.
        var review = new TextSource("review.txt", "# kept for their everyday sense\nkeep escort  to accompany\nblock fucked form of a listed word\n");
        var blocked = BlockedWords.Review(["Fuck", "escort", "two girls", "ass", ""], review);
        Assert.Equal(["ass", "fuck", "fucked"], blocked.Words);
        Assert.True(blocked.IsNamedIn("A FUCKED-up thing"));
        Assert.False(blocked.IsNamedIn("a fuckless text, an escort"));
    }

    [Theory]
    [InlineData("keep escort\n", "review.txt: line 1 is not \"keep WORD reason\" or \"block WORD reason\".")]
    [InlineData("drop escort because\n", "review.txt: line 1 is not \"keep WORD reason\" or \"block WORD reason\".")]
    [InlineData("\nkeep nude art\n", "review.txt: line 2: \"nude\" is kept but the list does not name it.")]
    [InlineData("keep escort a\nblock escort b\n", "review.txt: line 2: \"escort\" is decided twice.")]
    [InlineData("block Fucked b\n", "review.txt: line 1: \"Fucked\" is not in lower case.")]
    public void AReviewThatDoesNotFitItsListNamesTheLine(string text, string message)
    {
        var error = Assert.Throws<FormatException>(() => BlockedWords.Review(["escort"], new TextSource("review.txt", text)));
        Assert.Equal(message, error.Message);
    }
}
