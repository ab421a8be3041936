/*
 * Checks the grid operations the generator is built on: sizing and clearing the board, setting
 * squares, looking at cells, counting, and placing the start square with its letter. Constructing
 * a generator through the fixture sets the stage and empties the board, so squares are laid
 * afterwards. Where chance is involved, the tests build a second `Random` from seed plus stage and
 * repeat the draws in the same order, which ties them to the number and order of the generator's
 * draws.
 */
using Crossquest.Engine;

namespace Crossquest.Tests.Generation;

public class GeneratorGridTests
{
    /// <summary>
    /// Width runs from 5 to 8 and height from 5 to 13 with the difficulty. At 0.5 the height is 5 +
    /// 8 * 0.5 = 9, while the width of 6.5 becomes 7. Difficulties below 0 or above 1 give the
    /// sizes at the ends.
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
    public void TheGeneratorSizesAndEmptiesTheBoard()
    {
        using var f = new GeneratorFixture();
        var stage = GeneratorFixture.StageOfSize(5, 5);
        f.Generator(stage).Generate();
        // Kept from the first board so that its destruction can be checked once the board has been
        // cleared.
        var old = f.board.tiles.First(t => t is not null)!;

        var next = GeneratorFixture.StageOfSize(7, 9);
        // `Generate` is not called this time: the constructor alone must resize the board to 7 * 9
        // = 63 slots, empty them and destroy the old squares.
        var generator = f.Generator(next);
        Assert.Equal((7, 9), f.board.size);
        Assert.Equal(63, f.board.tiles.Length);
        Assert.All(f.board.tiles, Assert.Null);
        Assert.True(old.SceneObject.IsDestroyed);
        Assert.Equal(LevelDifficulty.SampleDifficulty(next), generator.difficulty);
    }

    [Fact]
    public void SetSquareReplacesEmptiesAndRefusesSlotsPastTheEnd()
    {
        using var f = new GeneratorFixture();
        var generator = f.Generator(GeneratorFixture.StageOfSize(5, 5));
        var first = generator.SetSquare(7, f.board.assets!.baseTile)!;
        Assert.Equal(("Square 7", 7), (first.name, first.Index));
        Assert.Same(f.board, first.board);
        Assert.Same(f.board.transform, first.transform.Parent);
        var cell = f.board.IndexToPosition(7);
        Assert.Equal(new System.Numerics.Vector3(cell.x, cell.y, 0), first.transform.Position);

        var second = generator.SetSquare(7, f.board.assets.bonusTile)!;
        Assert.True(first.SceneObject.IsDestroyed);
        Assert.IsType<BonusSquare>(second);

        // Passing null for the tile clears the slot, and the square that was there is destroyed,
        // not just dropped from the array.
        Assert.Null(generator.SetSquare(7, null));
        Assert.True(second.SceneObject.IsDestroyed);
        Assert.Null(f.board.tiles[7]);

        using var capture = new LogCapture();
        // A board of 25 slots ends at index 24, so 25 is the first slot refused. The refusal is a
        // logged error and a null result, not an exception.
        Assert.Null(generator.SetSquare(25, f.board.assets.baseTile));
        Assert.True(capture.Contains("25out of bounds error. Tileset length: 25", LogLevel.Error));
    }

    [Fact]
    public void CellQueriesSeeOnlySquaresInsideTheBoard()
    {
        using var f = new GeneratorFixture();
        var generator = f.Generator(GeneratorFixture.StageOfSize(5, 5));
        f.Lay(generator,
            ".#...",
            "###..",
            ".#...");
        var centre = f.Cell(1, 1);
        Assert.Equal(4, generator.NeighborCount(centre));
        // The list is compared in order, so up, down, left, right is part of what callers can
        // count on.
        Assert.Equal([centre + Cell.up, centre + Cell.down, centre + Cell.left, centre + Cell.right], generator.GetNeighbors(centre));
        // The cell left of the centre has empty cells above and below and the board's edge on its
        // other side, so only the centre is returned.
        Assert.Equal([f.Cell(1, 1)], generator.GetNeighbors(f.Cell(0, 1)));
        Assert.False(generator.HasSquare(f.Cell(-1, 1)));
        Assert.False(generator.InsideBoundaries(f.Cell(5, 0)));
        Assert.Equal(5, generator.CountTiles());
    }

    [Fact]
    public void CountSquaresStopsAtAGapAndAtTen()
    {
        using var f = new GeneratorFixture();
        var generator = f.Generator(GeneratorFixture.StageOfSize(8, 13));
        for (var y = 0; y < 13; y++) generator.SetSquare(f.Cell(0, y), f.board.assets!.baseTile);
        generator.SetSquare(f.Cell(2, 0), f.board.assets!.baseTile);
        generator.SetSquare(f.Cell(3, 0), f.board.assets!.baseTile);

        // Twelve squares lie above the bottom one, so this result comes from the limit of ten.
        Assert.Equal(10, generator.CountSquares(f.Cell(0, 0), Cell.up));
        // Only the direction of the step matters. Jumps of five would find just the squares at
        // heights 5 and 10 and give 2.
        Assert.Equal(10, generator.CountSquares(f.Cell(0, 0), new Cell(0, 5, 0)));
        Assert.Equal(3, generator.CountSquares(f.Cell(0, 9), Cell.up));
        Assert.Equal(0, generator.CountSquares(f.Cell(0, 0), Cell.right));
        Assert.Equal(1, generator.CountSquares(f.Cell(2, 0), Cell.right));
        // The cell to the right does hold a square, but counting starts from an empty cell, and
        // that gives 0.
        Assert.Equal(0, generator.CountSquares(f.Cell(1, 0), Cell.right));
    }

    [Fact]
    public void AFullBoardHasNoEmptyCellAndDrawsNothingLooking()
    {
        using var f = new GeneratorFixture(seed: 3);
        var stage = GeneratorFixture.StageOfSize(5, 5);
        var generator = f.Generator(stage);
        foreach (var cell in f.board.Bounds.Cells()) generator.SetSquare(cell, f.board.assets!.baseTile);
        Assert.Null(generator.FindRandomEmptyPosition());
        // An equal first number shows that the search on the full board used up no draw; one extra
        // draw would shift the later choices.
        Assert.Equal(new Random(3 + stage).Next(), generator.random.Next());
    }

    [Fact]
    public void CountingByKindIsExact()
    {
        using var f = new GeneratorFixture();
        var generator = f.Generator(GeneratorFixture.StageOfSize(5, 5));
        f.Lay(generator, "####");
        // Setting a tile on an occupied cell replaces the square, so two of the four plain ones
        // are left and the total stays at four.
        generator.SetSquare(f.Cell(0, 0), f.board.assets!.startTile);
        generator.SetSquare(f.Cell(1, 0), f.board.assets.bonusTile);
        Assert.Equal(2, generator.CountTilesOfType(typeof(BoardSquare)));
        Assert.Equal(1, generator.CountTilesOfType(typeof(StartSquare)));
        Assert.Equal(1, generator.CountTilesOfType(typeof(BonusSquare)));
        Assert.Equal(4, generator.CountTiles());
    }

    /// <summary>Whether some lexicon word of the length has the letter at the position.</summary>
    internal static bool FitsAWord(char letter, int position, int length) =>
        GeneratorFixture.English.FindWordOptions(new string(' ', position) + letter + new string(' ', length - position - 1)).Any();

    [Theory]
    [InlineData("####")]
    [InlineData("#/#/#/#/#")]
    [InlineData("#######")]
    public void TheStartLetterFitsItsPlaceInAWordOfItsRunsLength(string rows)
    {
        var picture = rows.Split('/');
        using var f = new GeneratorFixture(seed: 11);
        var generator = f.Generator(GeneratorFixture.StageOfSize(8, 13));
        f.Lay(generator, picture);
        // Each picture is a single straight run, so the number of squares is also the length of
        // the word.
        var squares = generator.CountTiles();
        generator.SetStart(f.board.assets!.startTile);

        var start = Assert.Single(f.board.tiles.OfType<StartSquare>());
        Assert.Equal(squares, generator.CountTiles());
        var cell = f.board.IndexToPosition(start.Index);
        var horizontal = picture.Length == 1;
        // Positions count from the left in a row and from the top in a column, whereas the board's
        // y grows upwards. In a column of five, the square at height 4 is therefore at position 0.
        var position = horizontal ? cell.x - f.board.Bounds.position.x : picture.Length - 1 - (cell.y - f.board.Bounds.position.y);
        Assert.True(FitsAWord(start.StartLetter, position, squares), $"{start.StartLetter} at {position} of {squares}");
    }

    /// <summary>
    /// A lone square has no neighbour, and in the second picture the squares meet only at their
    /// corners, which does not make a run.
    /// </summary>
    [Theory]
    [InlineData("#")]
    [InlineData("#.#/.#.")]
    [InlineData("")]
    public void ABoardWithoutARunGetsNoStartSquare(string rows)
    {
        var picture = rows.Split('/');
        using var f = new GeneratorFixture();
        var generator = f.Generator(GeneratorFixture.StageOfSize(5, 5));
        f.Lay(generator, picture);
        generator.SetStart(f.board.assets!.startTile);
        Assert.Empty(f.board.tiles.OfType<StartSquare>());
    }

    [Fact]
    public void AStartSquareWhereRunsCrossTakesTheHorizontalRun()
    {
        // A row of four crossing a column of seven at the row's second and the column's fourth square.
        string[] picture = [".#..", ".#..", ".#..", "####", ".#..", ".#..", ".#.."];
        var stage = GeneratorFixture.StageOfSize(8, 13);
        // The start square is chosen at random, so seeds are tried in turn until it falls on the
        // crossing. The loop has no upper limit and leaves by the `return` below.
        for (var seed = 0; ; seed++)
        {
            using var f = new GeneratorFixture(seed);
            var generator = f.Generator(stage);
            f.Lay(generator, picture);
            generator.SetStart(f.board.assets!.startTile);
            var start = f.board.tiles.OfType<StartSquare>().Single();
            if (f.board.IndexToPosition(start.Index) != f.Cell(1, 3)) continue;

            // Replay the draws: the square, then the lexicon's pick for position 1 of a four-letter run.
            var random = new Random(seed + stage);
            // The row of 4 and the column of 7 share a square, which leaves 10 to choose from.
            // This draw only moves the source on to where the letter is picked.
            random.Next(10);
            // The crossing is at position 1 of the row but position 3 of the seven-letter column,
            // so a letter chosen for the column would come from a different query.
            Assert.Equal(GeneratorFixture.English.GetLetterForPosition(1, 4, random), start.StartLetter);
            return;
        }
    }
}
