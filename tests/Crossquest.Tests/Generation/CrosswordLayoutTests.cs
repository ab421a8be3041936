/*
 * Takes the steps of the crossword generator one at a time on squares laid by hand. StageOfSize
 * finds a stage whose board has the wanted size, and Generator builds an empty grid for it. A test
 * then lays a picture or applies a root space, calls one step such as BridgeGaps2 or SelectSpace,
 * and compares the outcome. The root has to be applied before spaces are grown from it. Only the
 * last test runs Generate as a whole.
 */
using Crossquest.Engine;
using static Crossquest.Tests.Generation.GeneratorFixture;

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
        var generator = Generator(StageOfSize(5, 5));
        var rows = before.Split('/');
        Lay(generator, rows);
        generator.BridgeGaps2();
        // Corner cuts the drawn board back to the picture's size, so a one-row picture is compared
        // with the bottom row alone.
        Assert.Equal(after.Split('/'), Corner(generator, rows[0].Length, rows.Length));
    }

    [Fact]
    public void AHorizontalSpaceGrowsTheLongestVerticalCrossing()
    {
        var generator = Generator(StageOfSize(8, 13));
        // The root covers x 2 to 5 in row 5 of a board 8 wide and 13 high.
        var root = new CellBox(new Cell(2, 5), new Cell(4, 1, 1));
        generator.ApplySpace(root);
        var next = generator.SelectSpace(root)!.Value;
        // Seven cells from (2,0) cover y 0 to 6 and so cross the root at y 5.
        Assert.Equal(new Cell(1, 7, 1), next.size);
        // Ties keep option order: the first cell of the root, the lowest placement.
        Assert.Equal(new Cell(2, 0), next.position);
    }

    [Fact]
    public void AVerticalSpaceGrowsAHorizontalCrossingLongerThanItself()
    {
        var generator = Generator(StageOfSize(8, 13));
        // The root is five long, in column 3, so a row of seven is longer and fits the board's
        // width of eight.
        var root = new CellBox(new Cell(3, 2), new Cell(1, 5, 1));
        generator.ApplySpace(root);
        var next = generator.SelectSpace(root)!.Value;
        Assert.Equal(new Cell(7, 1, 1), next.size);
        Assert.Equal(1, root.Cells().Count(next.Contains));
    }

    [Fact]
    public void WithoutALongerCrossingAVerticalSpaceTakesARandomSurvivingOption()
    {
        var stage = StageOfSize(8, 13);
        var generator = Generator(stage, seed: 5);
        // At seven cells the root leaves no longer crossing to prefer, so the choice falls to the
        // random pick.
        var root = new CellBox(new Cell(3, 2), new Cell(1, 7, 1));
        generator.ApplySpace(root);
        var options = generator.GetOptions(root);
        Assert.Contains(options, o => o.size.y > 1);

        // The generator's random is seeded with seed plus stage. The replay matches on its first
        // draw only because ApplySpace and GetOptions draw nothing.
        var replay = new Random(5 + stage);
        var next = generator.SelectSpace(root);
        Assert.Equal(options[replay.Next(options.Count)], next);
    }

    [Fact]
    public void OptionsThatWouldTouchOtherSquaresOrOverlapTwiceAreDropped()
    {
        var generator = Generator(StageOfSize(8, 13));
        var root = new CellBox(new Cell(0, 4), new Cell(5, 1, 1));
        generator.ApplySpace(root);
        generator.SetSquare(new Cell(4, 7), LayoutSquare.Plain);

        // The first space lies along the root and shares four cells with it. The second climbs
        // column 3 to y 7, beside the lone square at (4,7). The third, in column 2, meets nothing
        // but the root.
        Assert.True(generator.TouchesWord(new CellBox(new Cell(1, 4), new Cell(4, 1, 1)), root));
        Assert.True(generator.TouchesWord(new CellBox(new Cell(3, 4), new Cell(1, 4, 1)), root));
        Assert.False(generator.TouchesWord(new CellBox(new Cell(2, 4), new Cell(1, 7, 1)), root));
        // In the column of the lone square only the spaces that stop short of its neighbour survive.
        var options = generator.GetOptions(root);
        // This space covers y 2 to 5; one cell more would reach y 6, right below the lone square.
        Assert.Contains(new CellBox(new Cell(4, 2), new Cell(1, 4, 1)), options);
        Assert.DoesNotContain(options, o => o.Contains(new Cell(4, 6)) || o.Contains(new Cell(4, 7)));
    }

    [Fact]
    public void BonusSquaresAreAThirdOfThePlainOnesAndNeverTheStart()
    {
        var generator = Generator(StageOfSize(8, 13));
        Lay(generator, "#######", "#......", "#......");
        generator.SetStart();
        // The start is set first, so it is not counted: nine squares less the start leave 8 plain,
        // 8 / 3 gives 2 bonus, and 6 stay plain.
        generator.DistributeSquares(generator.CountTilesOfType(LayoutSquare.Plain) / 3, LayoutSquare.Bonus);
        var layout = generator.Layout();
        Assert.Equal(2, layout.SlotsOf(LayoutSquare.Bonus).Count);
        Assert.Single(layout.SlotsOf(LayoutSquare.Start));
        Assert.Equal(6, layout.SlotsOf(LayoutSquare.Plain).Count);
    }

    [Fact]
    public void TheTargetIsThePerSquareValueTimesTheSquaresRoundedUp()
    {
        foreach (var stage in new[] { 1, 34, 77 })
        {
            var layout = Generator(stage).Generate();
            Assert.Equal(layout.Squares.Count(t => t != LayoutSquare.None), layout.SquareCount);
            Assert.Equal((int)MathF.Ceiling(LevelDifficulty.SampleDifficultyPerTile(stage) * layout.SquareCount), layout.TargetScore);
        }
        // A product that is already whole, here 135, must not be pushed up to the next number.
        Assert.Equal(135, LevelDifficulty.Ceil(4.5f * 30));
    }
}
