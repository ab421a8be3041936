/*
 * Checks that StageNumber.AtPosition turns a zero-based list position into a stage one higher,
 * with neighbours, text and ordering to match.
 */
namespace Crossquest.Tests.Game;

public sealed class StageNumberTests
{
    [Theory]
    // position in a list, stage, next, previous
    [InlineData(0, 1, 2, 1)]
    [InlineData(1, 2, 3, 1)]
    [InlineData(14, 15, 16, 14)]
    public void StagesCountFromOneAndAListPlaceIsTheOneWayBetween(int position, int stage, int next, int previous)
    {
        var number = StageNumber.AtPosition(position);
        Assert.Equal(stage, number.Value);
        Assert.Equal(position, number.Position);
        Assert.Equal(new StageNumber(next), number.Next);
        Assert.Equal(new StageNumber(previous), number.Previous);
        Assert.Equal(stage == 1, number.IsFirst);
        Assert.Equal(stage.ToString(), number.ToString());
        // Stage 1 is its own Previous, so that comparison has to allow equality while the ones
        // with Next are strict.
        Assert.True(number < number.Next && number.Next > number && number >= number.Previous);
    }
}
