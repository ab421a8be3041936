/*
 * Pins down how a stage number becomes a difficulty and then a set of challenge ratings. A ramp
 * and a cosine over blocks of thirty stages, plus noise, make a difficulty from 0 to 1, which goes
 * with 4 to 10 per tile. The ratings are drawn from that per-tile figure, a count and a seeded
 * Random.
 */
namespace Crossquest.Tests.Generation;

public class LevelDifficultyTests
{
    /// <summary>
    /// The sums fit 0.5x + 0.25(1 + cos 6πx)/2 with x = (stage mod 30)/29: stage 10 gives 0.1724 +
    /// 0.2471 = 0.4195.
    /// </summary>
    [Theory]
    [InlineData(0, 0.25)]
    [InlineData(30, 0.25)]
    [InlineData(60, 0.25)]
    [InlineData(5, 0.0869)]
    [InlineData(10, 0.4195)]
    [InlineData(15, 0.2652)]
    [InlineData(20, 0.5833)]
    [InlineData(29, 0.75)]
    public void RampPlusCosineFollowsTheBlockOfThirty(int stage, double sum) =>
        Assert.Equal(sum, LevelDifficulty.SampleRamp(stage, 0.5f) + LevelDifficulty.SampleFlux(stage, 0.25f), 0.00006);

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(29f, 1f)]
    [InlineData(30f, 0f)]
    [InlineData(44.5f, 0.5f)]
    public void TheIntervalRunsFromZeroToOneOverABlock(float x, float expected) =>
        Assert.Equal(expected, LevelDifficulty.SampleInterval(x));

    [Fact]
    public void DifficultyStaysInRangeRepeatsAndMovesTheCurveByAtMostItsNoiseWeight()
    {
        for (var stage = 0; stage <= 3000; stage++)
        {
            var difficulty = LevelDifficulty.SampleDifficulty(stage);
            Assert.InRange(difficulty, 0f, 1f);
            Assert.Equal(difficulty, LevelDifficulty.SampleDifficulty(stage));
            Assert.InRange(LevelDifficulty.SampleDifficultyPerTile(stage), 4f, 10f);
            var noise = LevelDifficulty.SamplePerlin(stage, 0.25f);
            Assert.InRange(noise, -0.25f, 0.25f);
            var curve = LevelDifficulty.SampleRamp(stage, 0.5f) + LevelDifficulty.SampleFlux(stage, 0.25f);
            // The clamp matters at the low end: near stage 5 the curve is only about 0.09, so
            // noise down to -0.25 can take the sum below zero.
            Assert.Equal(Math.Clamp(curve + noise, 0f, 1f), difficulty);
        }
    }

    [Fact]
    public void EachBlockHasItsOwnNoise()
    {
        var blocks = Enumerable.Range(0, 20).Select(block => LevelDifficulty.SamplePerlin(block * 30 + 7, 1f)).Distinct().Count();
        Assert.True(blocks > 15, $"{blocks} distinct noise values over 20 blocks");
    }

    [Fact]
    public void ChallengeRatingsSplitTheTotalAlongTheCurve()
    {
        for (var stage = 0; stage < 300; stage++)
        {
            var perTile = LevelDifficulty.SampleDifficultyPerTile(stage);
            var total = (int)MathF.Ceiling(perTile * 40);
            var ratings = LevelDifficulty.GetChallengeRatings(stage, 40, new Random(stage));
            Assert.Equal(ratings, LevelDifficulty.GetChallengeRatings(stage, 40, new Random(stage)));
            // At 4 per tile the upper bound is max(3, 3 - 1) = 3, at 10 it is 8 - 1 = 7. The sum
            // may pass the total by less than one per rating, which leaves room for rounding each
            // share up.
            Assert.InRange(ratings.Length, 3, Math.Max(3, (int)MathF.Ceiling(perTile * 0.75f) - 1));
            Assert.InRange(ratings.Sum(), total, total + ratings.Length - 1);
        }
    }

    [Fact]
    public void TheEasiestStagesGetThreeRatings()
    {
        var easiest = Enumerable.Range(0, 1000).First(stage => LevelDifficulty.SampleDifficultyPerTile(stage) == 4f);
        Assert.Equal(3, LevelDifficulty.GetChallengeRatings(easiest, 30, new Random(1)).Length);
    }
}
