using Crossquest.Tests.LexiconTests;
using Words;

namespace Crossquest.Tests.Board;

/// <summary>The crossword rule on a plain grid: no world, no squares, no pieces.</summary>
public class WordReaderTests
{
    private static string[] Texts(List<PuzzleWord> words) => words.Select(w => w.Value).ToArray();

    [Theory]
    [InlineData(".....")]
    [InlineData("C....")]
    public void ABoardWithoutWordsGivesNone(string row)
    {
        var f = GridFixture.English(row);
        Assert.Empty(f.reader.GetNewFoundWords());
        Assert.Empty(f.reader.GetAllFoundWords());
    }

    [Fact]
    public void TheStartLetterIsTheFirstFoundWordAndIsLocked()
    {
        var f = GridFixture.English("..C..");
        var start = Assert.Single(f.reader.startWords);
        Assert.Equal(start, Assert.Single(f.reader.foundWords));
        Assert.Equal(("c", true, 1f), (start.Value, start.startWord, start.score));
        Assert.True(f.grid.IsLocked(2));
        Assert.False(f.grid.IsOpen(2));
    }

    [Fact]
    public void TwoLetterRunsAreNeverWords()
    {
        var f = new GridFixture(LexiconFixture.WordList("at", "ta", "cat"), "A.", "..");
        Assert.Empty(f.Move("At", "t."));
        Assert.Empty(f.reader.GetAllFoundWords());
    }

    [Fact]
    public void GrowingARowFromTheStartLetterFindsCatThenCatsWithItsFullScore()
    {
        var f = GridFixture.English("C....");
        Assert.Empty(f.Move("Ca..."));

        var cat = Assert.Single(f.Move("Cat.."));
        Assert.Equal(("cat", 3f), (cat.Value, cat.score));

        var cats = Assert.Single(f.Move("Cats."));
        Assert.Equal(("cats", 8f), (cats.Value, cats.score));
        Assert.Equal(new[] { 0, 1, 2, 3 }, cats.indices);
    }

    [Theory]
    [InlineData(new[] { "C", ".", "." }, new[] { "C", "a", "t" }, "cat")]
    [InlineData(new[] { ".", ".", "C" }, new[] { "t", "a", "C" }, null)]
    [InlineData(new[] { "C.." }, new[] { "Cat" }, "cat")]
    [InlineData(new[] { "..C" }, new[] { "taC" }, null)]
    public void WordsReadOnlyLeftToRightAndTopToBottom(string[] layout, string[] letters, string? expected)
    {
        var f = GridFixture.English(layout);
        Assert.Equal(expected is null ? Array.Empty<string>() : [expected], Texts(f.Move(letters)));
    }

    [Fact]
    public void AWordAwayFromTheNetworkWaitsUntilANewWordLinksIt()
    {
        var f = GridFixture.English(
            "C....",
            ".....",
            ".....");
        Assert.Empty(f.Move(
            "C....",
            ".....",
            "dog.."));
        Assert.Equal(["cat"], Texts(f.Move(
            "Cat..",
            ".....",
            "dog..")));

        // cod crosses cat at c and dog at d: dog comes in through cod in the same move.
        Assert.Equal(["cod", "dog"], Texts(f.Move(
            "Cat..",
            "o....",
            "dog..")));
    }

    [Fact]
    public void TwoCrossingWordsOfOneMoveAreBothFoundLastInScanOrderFirst()
    {
        var f = GridFixture.English(
            "C..",
            "...",
            "...");
        var words = f.Move(
            "Cat",
            "o..",
            "d..");
        Assert.Equal(["cat", "cod"], Texts(words));
        Assert.All(words, w => Assert.Equal(3f, w.score));
        Assert.Equal(new[] { f.Slot(0, 0), f.Slot(0, 1), f.Slot(0, 2) }, words[1].indices);
    }

    [Fact]
    public void AChainOfThreeLinksInTheUnfavourableOrderIsCompletedOnTheNextMove()
    {
        // Scan order: bus (the only column word), then the bottom row's sea, seat, eat. Walking back, the
        // first pass takes bus, the second seat and sea; eat touches only those and waits for the next scan.
        var f = GridFixture.English(
            "B...",
            "....",
            "....");
        Assert.Equal(["bus", "seat", "sea"], Texts(f.Move(
            "B...",
            "u...",
            "seat")));
        Assert.Equal(["eat"], Texts(f.Move(
            "B..x",
            "u...",
            "seat")));
    }

    [Fact]
    public void LinkedMeansSharingASquare()
    {
        var f = GridFixture.English(
            "cat",
            "dog");
        var cat = new PuzzleWord("cat", [f.Slot(0, 0), f.Slot(1, 0), f.Slot(2, 0)], f.grid, false);
        var dog = new PuzzleWord("dog", [f.Slot(0, 1), f.Slot(1, 1), f.Slot(2, 1)], f.grid, false);
        var cd = new PuzzleWord("cd", [f.Slot(0, 0), f.Slot(0, 1)], f.grid, false);

        Assert.False(cat.IsLinked(dog));
        Assert.True(cat.IsLinked(cd));
        Assert.True(dog.IsLinked(new List<PuzzleWord> { cat, cd }));
        Assert.Equal([cat, cd], cat.GetLinkedWords([dog, cat, cd]));
    }

    private static readonly Lexicon CatAndDog = LexiconFixture.WordList("cat", "dog");

    [Theory]
    // The space is full and reads no word.
    [InlineData(new[] { "C..-" }, ".xy.", "cxy", RefusedWord.NOT_A_WORD)]
    // An empty square still follows: the player may be building a longer word.
    [InlineData(new[] { "C...." }, ".xy..", null, null)]
    // A word of the list not yet touching, with room to grow into a longer one that may.
    [InlineData(new[] { "C...", "...." }, "....|.dog", null, null)]
    // A word of the list that fills its space and touches no found word.
    [InlineData(new[] { "C...", "-..." }, "....|.dog", "dog", RefusedWord.NOT_TOUCHING)]
    public void ADropThatSpellsWhatDoesNotCountIsNamedWithItsReason(string[] rows, string laid, string? text, string? reason)
    {
        var f = new GridFixture(CatAndDog, rows);
        var lastDrop = f.Slot(0, 0);
        var laidRows = laid.Split('|');
        for (var row = 0; row < laidRows.Length; row++)
            for (var column = 0; column < laidRows[row].Length; column++)
                if (char.IsLower(laidRows[row][column]) && f.grid.Place(f.Slot(column, row), laidRows[row][column])) lastDrop = f.Slot(column, row);
        Assert.Empty(f.reader.GetNewFoundWords());

        var refused = f.reader.RefusedAt(lastDrop);
        Assert.Equal((text, reason), (refused?.Text, refused?.Reason));
    }
}
