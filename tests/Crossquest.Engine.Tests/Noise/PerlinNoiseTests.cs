/*
 * Samples the noise at many fixed points to check its range, repeatability, spread and smoothness.
 */
using Crossquest.Engine;

namespace Crossquest.Engine.Tests.Noise;

public class PerlinNoiseTests
{
    [Fact]
    public void ValuesSpanZeroToOneAndRepeat()
    {
        var values = new List<float>();
        for (var i = 0; i < 2000; i++)
        {
            // Includes the far offsets the difficulty curve reads (up to 20000 along x).
            float x = i * 10.37f + (i % 13) * 0.071f, y = 0.5f + (i % 5) * 0.3f;
            var value = PerlinNoise.Noise(x, y);
            Assert.InRange(value, 0f, 1f);
            Assert.Equal(value, PerlinNoise.Noise(x, y));
            values.Add(value);
        }
        // Without this a constant 0.5 would pass the range, repeat and average checks.
        Assert.True(values.Min() < 0.3f && values.Max() > 0.7f, $"range {values.Min()} to {values.Max()}");
        Assert.InRange(values.Average(), 0.45f, 0.55f);
    }

    [Fact]
    public void TheNoiseIsSmoothAndHalfOnTheLattice()
    {
        for (var i = 0; i < 500; i++)
        {
            float x = i * 0.173f - 40, y = i * 0.029f + 0.5f;
            // A step of 0.001 may change the value by at most 0.005, so a jump at a cell border
            // would show. Starting x at -40 takes in negative coordinates.
            Assert.InRange(MathF.Abs(PerlinNoise.Noise(x + 0.001f, y) - PerlinNoise.Noise(x, y)), 0f, 0.005f);
            Assert.InRange(MathF.Abs(PerlinNoise.Noise(x, y + 0.001f) - PerlinNoise.Noise(x, y)), 0f, 0.005f);
        }
        // Gradient noise is zero at whole coordinates, which lands on 0.5 once mapped to 0..1.
        Assert.Equal(0.5f, PerlinNoise.Noise(3, -7));
        Assert.Equal(0.5f, PerlinNoise.Noise(0, 0));
    }
}
