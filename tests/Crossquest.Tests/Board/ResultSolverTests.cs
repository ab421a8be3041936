/*
 * Checks which words the solver reports after each move. It scans the board for runs of letters
 * that are in the lexicon and reports only those linked, directly or through other new words, to
 * words found before; the start letter is the first of these. Found words are remembered, so
 * successive Move calls on one fixture build on each other and their order matters.
 */
using Crossquest.Tests.LexiconTests;

namespace Crossquest.Tests.Board;

public class ResultSolverTests
{
    private static string[] Texts(List<PuzzleWord> words) => words.Select(w => w.Value).ToArray();

    [Theory]
    [InlineData(".....")]
    [InlineData("C....")]
    public void ABoardWithoutWordsGivesNone(string row)
    {
        using var f = BoardFixture.English(row);
        // The start letter on the second board is not reported, neither as a new word nor among
        // all the words scanned.
        Assert.Empty(f.board.resultSolver!.GetNewFoundWords());
        Assert.Empty(f.board.resultSolver!.GetAllFoundWords());
    }

    [Fact]
    public void TheStartLetterIsTheFirstFoundWordAndIsLocked()
    {
        using var f = BoardFixture.English("..C..");
        var solver = f.board.resultSolver!;
        // The fixture has made the solver already, and that alone registers and locks the start
        // letter.
        var start = Assert.Single(solver.startWords);
        Assert.Equal(start, Assert.Single(solver.foundWords));
        Assert.Equal("c", start.Value);
        Assert.True(start.startWord);
        // A start word has a fixed score of 1; the usual formula would give (1 - 2) * 1 = -1.
        Assert.Equal(1f, start.score);
        Assert.False(f.Square(2).Piece!.IsMovable);
        Assert.True(f.Square(2).IsDug);
    }

    [Fact]
    public void TwoLetterRunsAreNeverWords()
    {
        // Row and column both read "at", which is in the word list and touches the start letter,
        // so only the length can rule it out.
        using var f = new BoardFixture(LexiconFixture.WordList("at", "ta", "cat"), "A.", "..");
        Assert.Empty(f.Move("At", "t."));
        Assert.Empty(f.board.resultSolver!.GetAllFoundWords());
    }

    [Fact]
    public void GrowingARowFromTheStartLetterFindsCatThenCatsWithItsFullScore()
    {
        using var f = BoardFixture.English("C....");
        Assert.Empty(f.Move("Ca..."));

        var cat = Assert.Single(f.Move("Cat.."));
        Assert.Equal(("cat", 3f), (cat.Value, cat.score));

        // "cat" is still on the board but was found by the move before, so only "cats" is new. It
        // scores the full 2 * 4 = 8, not the difference to the 3 already given.
        var cats = Assert.Single(f.Move("Cats."));
        Assert.Equal(("cats", 8f), (cats.Value, cats.score));
        Assert.Equal(new[] { 0, 1, 2, 3 }, cats.indices);
    }

    /// <summary>
    /// The second and fourth cases spell "cat" only when read upwards or from right to left, so
    /// nothing is found.
    /// </summary>
    [Theory]
    [InlineData(new[] { "C", ".", "." }, new[] { "C", "a", "t" }, "cat")]
    [InlineData(new[] { ".", ".", "C" }, new[] { "t", "a", "C" }, null)]
    [InlineData(new[] { "C.." }, new[] { "Cat" }, "cat")]
    [InlineData(new[] { "..C" }, new[] { "taC" }, null)]
    public void WordsReadOnlyLeftToRightAndTopToBottom(string[] layout, string[] letters, string? expected)
    {
        using var f = BoardFixture.English(layout);
        Assert.Equal(expected is null ? Array.Empty<string>() : [expected], Texts(f.Move(letters)));
    }

    [Fact]
    public void AWordAwayFromTheNetworkWaitsUntilANewWordLinksIt()
    {
        using var f = BoardFixture.English(
            "C....",
            ".....",
            ".....");
        // "dog" is a word but shares no square with the start letter, so it is held back and not
        // remembered as found.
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
        using var f = BoardFixture.English(
            "C..",
            "...",
            "...");
        var words = f.Move(
            "Cat",
            "o..",
            "d..");
        // Columns are scanned before rows, so "cod" comes before "cat" in the scan. The list is
        // then walked from its end, which puts "cat" first.
        Assert.Equal(["cat", "cod"], Texts(words));
        Assert.All(words, w => Assert.Equal(3f, w.score));
        // The slots run downwards in reading order: 6, 3, 0 on this board of width 3.
        Assert.Equal(new[] { f.Slot(0, 0), f.Slot(0, 1), f.Slot(0, 2) }, words[1].indices);
    }

    [Fact]
    public void AChainOfThreeLinksInTheUnfavourableOrderIsCompletedOnTheNextMove()
    {
        // Scan order: bus (the only column word), then the bottom row's sea, seat, eat. Walking back, the
        // first pass takes bus, the second seat and sea; eat touches only those and waits for the next scan.
        using var f = BoardFixture.English(
            "B...",
            "....",
            "....");
        Assert.Equal(["bus", "seat", "sea"], Texts(f.Move(
            "B...",
            "u...",
            "seat")));
        // The x joins no run and only makes this another move. "seat" and "sea" are found words by
        // now, so "eat" has something to link to.
        Assert.Equal(["eat"], Texts(f.Move(
            "B..x",
            "u...",
            "seat")));
    }

    [Fact]
    public void LinkedMeansSharingASquare()
    {
        using var f = BoardFixture.English(
            "cat",
            "dog");
        var cat = new PuzzleWord("cat", [f.Slot(0, 0), f.Slot(1, 0), f.Slot(2, 0)], f.board, false);
        var dog = new PuzzleWord("dog", [f.Slot(0, 1), f.Slot(1, 1), f.Slot(2, 1)], f.board, false);
        var cd = new PuzzleWord("cd", [f.Slot(0, 0), f.Slot(0, 1)], f.board, false);

        // The two words lie directly above each other, yet touching is not enough without a common
        // slot.
        Assert.False(cat.IsLinked(dog));
        Assert.True(cat.IsLinked(cd));
        // One linked word in the list is enough: "dog" misses "cat" but meets "cd" at its first
        // letter.
        Assert.True(dog.IsLinked(new List<PuzzleWord> { cat, cd }));
        // The result keeps the order of the list, and a word counts as linked to itself.
        Assert.Equal([cat, cd], cat.GetLinkedWords([dog, cat, cd]));
    }
}
