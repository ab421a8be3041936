/*
 * Tests the grid under the crossword generator: its size, access by slot and by cell, the counting
 * of neighbours and runs, and the choice of start square and letter. A test sizes a generator with
 * StageOfSize, places squares with Lay or SetSquare and then queries it. Slots run row by row from
 * the bottom-left corner, so a slot is y times the width plus x. The generator draws from a random
 * seeded with seed plus stage, which lets tests replay its draws, provided they make them in the
 * same order.
 */
using Crossquest.Engine;
using static Crossquest.Tests.Generation.GeneratorFixture;

namespace Crossquest.Tests.Generation;

public class GeneratorGridTests
{
    /// <summary>
    /// Difficulties below 0 and above 1 get the sizes of 0 and 1. Halfway between widths 5 and 8 is
    /// 6.5, for which 7 is expected.
    /// </summary>
    [Theory]
    [InlineData(0f, 5, 5)]
    [InlineData(0.25f, 6, 7)]
    [InlineData(0.5f, 7, 9)]
    [InlineData(1f, 8, 13)]
    [InlineData(-1f, 5, 5)]
    [InlineData(2f, 8, 13)]
    public void SizesGrowFromFiveByFiveToEightByThirteen(float difficulty, int width, int height) =>
        Assert.Equal((width, height), BasicGenerator2.RandomDimensions(difficulty));

    [Fact]
    public void TheGeneratorSizesAnEmptyGridFromTheStage()
    {
        var stage = StageOfSize(7, 9);
        var generator = Generator(stage);
        Assert.Equal((7, 9), generator.size);
        // One slot for each cell, 7 x 9, and all of them empty until something is laid.
        Assert.Equal(63, generator.tiles.Length);
        Assert.All(generator.tiles, t => Assert.Equal(LayoutSquare.None, t));
        Assert.Equal(LevelDifficulty.SampleDifficulty(stage), generator.difficulty);
        Assert.Equal(new CellBox(new Cell(0, 0, 0), new Cell(7, 9, 1)), generator.Bounds);
    }

    [Fact]
    public void SetSquareReplacesEmptiesAndRefusesSlotsPastTheEnd()
    {
        var generator = Generator(StageOfSize(5, 5));
        // On a board five wide, slot 7 is 1 x 5 + 2, the cell (2,1).
        Assert.True(generator.SetSquare(7, LayoutSquare.Plain));
        Assert.Equal(LayoutSquare.Plain, generator.GetSquare(new Cell(2, 1)));
        generator.SetSquare(7, LayoutSquare.Bonus);
        Assert.Equal(LayoutSquare.Bonus, generator.tiles[7]);
        // Writing None takes the square away again.
        generator.SetSquare(7, LayoutSquare.None);
        Assert.False(generator.HasSquare(new Cell(2, 1)));

        using var capture = new LogCapture();
        // The 25 slots are numbered 0 to 24, so 25 is the first one past the end. The call logs an
        // error and returns false; it does not throw.
        Assert.False(generator.SetSquare(25, LayoutSquare.Plain));
        Assert.True(capture.Contains("25out of bounds error. Tileset length: 25", LogLevel.Error));
    }

    [Fact]
    public void CellQueriesSeeOnlySquaresInsideTheBoard()
    {
        var generator = Generator(StageOfSize(5, 5));
        Lay(generator,
            ".#...",
            "###..",
            ".#...");
        var centre = new Cell(1, 1);
        Assert.Equal(4, generator.NeighborCount(centre));
        // The order is compared too: up, down, left, right.
        Assert.Equal([centre + Cell.up, centre + Cell.down, centre + Cell.left, centre + Cell.right], generator.GetNeighbors(centre));
        // The cell (0,1) sits on the left edge with nothing above or below it, so the centre is
        // its only neighbour; the cell off the board is left out.
        Assert.Equal([new Cell(1, 1)], generator.GetNeighbors(new Cell(0, 1)));
        Assert.False(generator.HasSquare(new Cell(-1, 1)));
        Assert.False(generator.InsideBoundaries(new Cell(5, 0)));
        Assert.Equal(5, generator.CountTiles());
    }

    [Fact]
    public void CountSquaresStopsAtAGapAndAtTen()
    {
        var generator = Generator(StageOfSize(8, 13));
        for (var y = 0; y < 13; y++) generator.SetSquare(new Cell(0, y), LayoutSquare.Plain);
        generator.SetSquare(new Cell(2, 0), LayoutSquare.Plain);
        generator.SetSquare(new Cell(3, 0), LayoutSquare.Plain);

        // The starting cell is not counted: twelve squares lie above (0,0), and the count stops at
        // ten.
        Assert.Equal(10, generator.CountSquares(new Cell(0, 0), Cell.up));
        // A longer step is cut down to its direction. Steps of five would meet only y 5 and y 10
        // and give 2.
        Assert.Equal(10, generator.CountSquares(new Cell(0, 0), new Cell(0, 5, 0)));
        Assert.Equal(3, generator.CountSquares(new Cell(0, 9), Cell.up));
        Assert.Equal(0, generator.CountSquares(new Cell(0, 0), Cell.right));
        Assert.Equal(1, generator.CountSquares(new Cell(2, 0), Cell.right));
        // An empty starting cell gives 0 although squares at x 2 and 3 follow it.
        Assert.Equal(0, generator.CountSquares(new Cell(1, 0), Cell.right));
    }

    [Fact]
    public void AFullBoardHasNoEmptyCellAndDrawsNothingLooking()
    {
        var stage = StageOfSize(5, 5);
        var generator = Generator(stage, seed: 3);
        foreach (var cell in generator.Bounds.Cells()) generator.SetSquare(cell, LayoutSquare.Plain);
        Assert.Null(generator.FindRandomEmptyPosition());
        // The generator's next number equals the first of a fresh random with the same seed, so
        // the search on a full board used no draw.
        Assert.Equal(new Random(3 + stage).Next(), generator.random.Next());
    }

    [Fact]
    public void CountingByKindIsExact()
    {
        var generator = Generator(StageOfSize(5, 5));
        Lay(generator, "####");
        generator.SetSquare(new Cell(0, 0), LayoutSquare.Start);
        generator.SetSquare(new Cell(1, 0), LayoutSquare.Bonus);
        // Start and bonus replaced two of the four plain squares, so 2 plain remain while the
        // total stays 4.
        Assert.Equal(2, generator.CountTilesOfType(LayoutSquare.Plain));
        Assert.Equal(1, generator.CountTilesOfType(LayoutSquare.Start));
        Assert.Equal(1, generator.CountTilesOfType(LayoutSquare.Bonus));
        Assert.Equal(4, generator.CountTiles());
    }

    /// <summary>Whether some lexicon word of the length has the letter at the position.</summary>
    internal static bool FitsAWord(char letter, int position, int length) =>
        English.FindWordOptions(new string(' ', position) + letter + new string(' ', length - position - 1)).Any();

    [Theory]
    [InlineData("####")]
    [InlineData("#/#/#/#/#")]
    [InlineData("#######")]
    public void TheStartLetterFitsItsPlaceInAWordOfItsRunsLength(string rows)
    {
        var picture = rows.Split('/');
        var generator = Generator(StageOfSize(8, 13), seed: 11);
        Lay(generator, picture);
        var squares = generator.CountTiles();
        generator.SetStart();

        var cell = generator.CellOf(Assert.Single(generator.Layout().SlotsOf(LayoutSquare.Start)));
        // The start takes over a plain square and adds none.
        Assert.Equal(squares, generator.CountTiles());
        var horizontal = picture.Length == 1;
        // Rows are read from the left, columns from the top while y counts from the bottom. In a
        // column of five, y 4 is position 0 and y 0 is position 4.
        var position = horizontal ? cell.x : picture.Length - 1 - cell.y;
        Assert.True(FitsAWord(generator.startLetter, position, squares), $"{generator.startLetter} at {position} of {squares}");
    }

    /// <summary>
    /// A run needs two squares side by side. The cases are a lone square, squares that meet only at
    /// corners, and a picture with one empty row that lays nothing.
    /// </summary>
    [Theory]
    [InlineData("#")]
    [InlineData("#.#/.#.")]
    [InlineData("")]
    public void ABoardWithoutARunGetsNoStartSquare(string rows)
    {
        var generator = Generator(StageOfSize(5, 5));
        Lay(generator, rows.Split('/'));
        generator.SetStart();
        Assert.Empty(generator.Layout().SlotsOf(LayoutSquare.Start));
    }

    [Fact]
    public void AStartSquareWhereRunsCrossTakesTheHorizontalRun()
    {
        // A row of four crossing a column of seven at the row's second and the column's fourth square.
        string[] picture = [".#..", ".#..", ".#..", "####", ".#..", ".#..", ".#.."];
        var stage = StageOfSize(8, 13);
        // The start square is drawn at random, so seeds are tried in turn until it falls on the
        // crossing at (1,3).
        for (var seed = 0; ; seed++)
        {
            var generator = Generator(stage, seed);
            Lay(generator, picture);
            generator.SetStart();
            var start = generator.Layout().SlotsOf(LayoutSquare.Start).Single();
            if (generator.CellOf(start) != new Cell(1, 3)) continue;

            // Replay the draws: the square, then the lexicon's pick for position 1 of a four-letter run.
            var random = new Random(seed + stage);
            // The picture has 4 + 7 - 1 = 10 squares to choose from. This draw is made only to
            // bring the replay level with the generator before the letter is picked; the vertical
            // run would have asked for position 3 of 7 instead.
            random.Next(10);
            Assert.Equal(English.GetLetterForPosition(1, 4, random), generator.startLetter);
            return;
        }
    }
}
