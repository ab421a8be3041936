/*
 * Checks the separate steps of the crossword generator on small boards laid by hand: filling gaps,
 * choosing the next word space, dropping unsuitable options, and dealing out bonus squares and the
 * target. Each test asks `GeneratorFixture` for a stage with the board size it needs, then
 * constructs the generator, which clears the board, and only then lays squares. Positions go
 * through `f.Cell`, which counts from the board's bottom-left corner.
 */
using Crossquest.Engine;

namespace Crossquest.Tests.Generation;

public class CrosswordLayoutTests
{
    [Theory]
    // A gap with two squares in a row on one side is filled, vertically and horizontally.
    [InlineData("#..../#..../...../#....", "#..../#..../#..../#....")]
    [InlineData("##.#.", "####.")]
    // Single squares on both sides, or a third side taken, leave it empty.
    [InlineData("#..../...../#....", "#..../...../#....")]
    [InlineData("#.#..", "#.#..")]
    [InlineData(".#.../.#.../##.../.#...", ".#.../.#.../##.../.#...")]
    [InlineData("..#../..#../.#.#./..#..", "..#../..#../.#.#./..#..")]
    public void GapsBetweenRunsAreFilled(string before, string after)
    {
        using var f = new GeneratorFixture();
        var generator = f.Generator(GeneratorFixture.StageOfSize(5, 5));
        var rows = before.Split('/');
        f.Lay(generator, rows);
        // In the last row of data the gap has two squares above and one below, which would be
        // enough, but its left and right are taken as well, so it stays empty.
        generator.BridgeGaps2(f.board.assets!.baseTile);
        Assert.Equal(after.Split('/'), f.Corner(rows[0].Length, rows.Length));
    }

    [Fact]
    public void AHorizontalSpaceGrowsTheLongestVerticalCrossing()
    {
        using var f = new GeneratorFixture();
        var generator = f.Generator(GeneratorFixture.StageOfSize(8, 13));
        var root = new CellBox(f.Cell(2, 5), new Cell(4, 1, 1));
        generator.ApplySpace(root, f.board.assets!.baseTile);
        // The root covers columns 2 to 5 at height 5. A space of seven starting at height 0
        // reaches height 6 and so still crosses it, which makes column 2 at height 0 the first of
        // the longest options.
        var next = generator.SelectSpace(root)!.Value;
        Assert.Equal(new Cell(1, 7, 1), next.size);
        // Ties keep option order: the first cell of the root, the lowest placement.
        Assert.Equal(f.Cell(2, 0), next.position);
    }

    [Fact]
    public void AVerticalSpaceGrowsAHorizontalCrossingLongerThanItself()
    {
        using var f = new GeneratorFixture();
        var generator = f.Generator(GeneratorFixture.StageOfSize(8, 13));
        var root = new CellBox(f.Cell(3, 2), new Cell(1, 5, 1));
        generator.ApplySpace(root, f.board.assets!.baseTile);
        var next = generator.SelectSpace(root)!.Value;
        // The board is 8 wide, so a crossing of 7 fits and beats the root's length of 5.
        Assert.Equal(new Cell(7, 1, 1), next.size);
        Assert.Equal(1, root.Cells().Count(next.Contains));
    }

    [Fact]
    public void WithoutALongerCrossingAVerticalSpaceTakesARandomSurvivingOption()
    {
        using var f = new GeneratorFixture(seed: 5);
        var generator = f.Generator(GeneratorFixture.StageOfSize(8, 13));
        var root = new CellBox(f.Cell(3, 2), new Cell(1, 7, 1));
        generator.ApplySpace(root, f.board.assets!.baseTile);
        var options = generator.GetOptions(root);
        // Upright spaces are among the options too, so the pick below is not limited to crossings.
        Assert.Contains(options, o => o.size.y > 1);

        // Repeats the generator's random source, seeded with seed plus stage. The match holds only
        // if the pick is the generator's first draw, so neither its construction nor `GetOptions`
        // may use one.
        var replay = new Random(5 + f.board.stage);
        var next = generator.SelectSpace(root);
        Assert.Equal(options[replay.Next(options.Count)], next);
    }

    [Fact]
    public void OptionsThatWouldTouchOtherSquaresOrOverlapTwiceAreDropped()
    {
        using var f = new GeneratorFixture();
        var generator = f.Generator(GeneratorFixture.StageOfSize(8, 13));
        var root = new CellBox(f.Cell(0, 4), new Cell(5, 1, 1));
        generator.ApplySpace(root, f.board.assets!.baseTile);
        generator.SetSquare(f.Cell(4, 7), f.board.assets.baseTile);

        // The first space lies along the root and shares four cells with it. The second rises to
        // height 7 in column 3, right beside the lone square in column 4. The third passes that
        // height in column 2, with an empty column between.
        Assert.True(generator.TouchesWord(new CellBox(f.Cell(1, 4), new Cell(4, 1, 1)), root));
        Assert.True(generator.TouchesWord(new CellBox(f.Cell(3, 4), new Cell(1, 4, 1)), root));
        Assert.False(generator.TouchesWord(new CellBox(f.Cell(2, 4), new Cell(1, 7, 1)), root));
        // In the column of the lone square only the spaces that stop short of its neighbour survive.
        var options = generator.GetOptions(root);
        // This space covers heights 2 to 5. Height 6 would already touch the lone square at 7.
        Assert.Contains(new CellBox(f.Cell(4, 2), new Cell(1, 4, 1)), options);
        Assert.DoesNotContain(options, o => o.Contains(f.Cell(4, 6)) || o.Contains(f.Cell(4, 7)));
    }

    [Fact]
    public void BonusSquaresAreAThirdOfThePlainOnesAndNeverTheStart()
    {
        using var f = new GeneratorFixture();
        var generator = f.Generator(GeneratorFixture.StageOfSize(8, 13));
        // Nine squares are laid and the start takes one, leaving eight plain; a third of eight,
        // rounded down, is two bonus squares, and six plain ones remain.
        f.Lay(generator, "#######", "#......", "#......");
        generator.SetStart(f.board.assets!.startTile);
        generator.DistributeSquares(generator.CountTilesOfType(typeof(BoardSquare)) / 3, f.board.assets.bonusTile);
        Assert.Equal(2, BoardPicture.SlotsOf<BonusSquare>(f.board).Count);
        Assert.Single(BoardPicture.SlotsOf<StartSquare>(f.board));
        Assert.Equal(6, BoardPicture.SlotsOf<BoardSquare>(f.board).Count);
    }

    [Fact]
    public void TheTargetIsThePerSquareValueTimesTheSquaresRoundedUp()
    {
        using var f = new GeneratorFixture();
        foreach (var stage in new[] { 1, 34, 77 })
        {
            f.Generator(stage).Generate();
            Assert.Equal(f.board.tiles.Count(t => t is not null), f.board.GameSquareCount);
            Assert.Equal((int)MathF.Ceiling(LevelDifficulty.SampleDifficultyPerTile(stage) * f.board.GameSquareCount), f.board.TargetScore);
        }
        // 4.5 times 30 is exactly 135, so a whole product must not be pushed up to the next
        // number.
        Assert.Equal(135, LevelDifficulty.Ceil(4.5f * 30));
    }
}
