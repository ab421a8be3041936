/*
 * Checks the noise modules through GetValue and, for the lattice rule, CoherentNoise.GradientNoise
 * directly. The theories turn a short kind name into a module with Make, and the repeat and range
 * checks read it at the fixed points of Samples, so two runs can be compared value by value. Every
 * module is built inside the test from an explicit seed, so the tests share no state.
 */
using Brindle.WorldGenerator.Noise;

namespace Crossquest.Tests.WorldGen;

public class NoiseModuleTests
{
    public static TheoryData<string> Kinds => new() { "perlin", "billow", "ridged", "voronoi", "voronoi-flat", "add" };

    /// <summary>
    /// The last arm takes any name not listed above it, so a new kind needs its own arm or it will
    /// be tested as the sum. The Voronoi arms ignore quality.
    /// </summary>
    private static NoiseModule Make(string kind, int seed, NoiseQuality quality = NoiseQuality.Medium) => kind switch
    {
        "perlin" => new Perlin(seed: seed, quality: quality),
        "billow" => new Billow(seed: seed, quality: quality),
        "ridged" => new RidgedMultifractal(seed: seed, quality: quality),
        "voronoi" => new Voronoi(displacement: 0.5, seed: seed),
        "voronoi-flat" => new Voronoi(displacement: 0.5, seed: seed, enableDistance: false),
        _ => new Add(new Perlin(seed: seed, quality: quality), new RidgedMultifractal(seed: seed, quality: quality)),
    };

    /// <summary>
    /// The 400 points run from x = -30 to about 39 and z = 5 to about -31, while y cycles through
    /// seven values from -2 to 1.66, so both signs are covered.
    /// </summary>
    private static double[] Samples(NoiseModule module) =>
        Enumerable.Range(0, 400).Select(i => module.GetValue(i * 0.173 - 30, (i % 7) * 0.61 - 2, i * -0.091 + 5)).ToArray();

    [Theory]
    [MemberData(nameof(Kinds))]
    public void EachGeneratorRepeatsForItsSeedVariesAndStaysInRange(string kind)
    {
        var values = Samples(Make(kind, 3));
        Assert.Equal(values, Samples(Make(kind, 3)));
        Assert.NotEqual(values, Samples(Make(kind, 4)));
        Assert.All(values, v => Assert.InRange(v, -3.0, 3.0));
        Assert.True(values.Max() - values.Min() > 0.5, $"{kind} hardly varies: {values.Min()} to {values.Max()}");
    }

    [Theory]
    [InlineData("perlin", NoiseQuality.Low)]
    [InlineData("perlin", NoiseQuality.Medium)]
    [InlineData("perlin", NoiseQuality.High)]
    [InlineData("billow", NoiseQuality.Medium)]
    [InlineData("ridged", NoiseQuality.High)]
    public void FractalNoiseIsContinuous(string kind, NoiseQuality quality)
    {
        var module = Make(kind, 1, quality);
        for (var i = 0; i < 200; i++)
        {
            double x = i * 0.377 - 20, y = i * 0.05, z = 7 - i * 0.21;
            // The two points lie about 1.4e-5 apart, so the 0.01 limit allows a steep slope but
            // catches a jump, such as one at a cell border.
            Assert.InRange(Math.Abs(module.GetValue(x + 1e-5, y, z - 1e-5) - module.GetValue(x, y, z)), 0, 0.01);
        }
    }

    [Fact]
    public void GradientNoiseIsZeroOnTheLatticeAndNotBetween()
    {
        var between = new List<double>();
        for (var i = -5; i <= 5; i++)
        {
            // Whole-number coordinates are lattice points: i = -5 gives (-5, -10, 5).
            Assert.Equal(0, CoherentNoise.GradientNoise(i, 2 * i, -i, 17, NoiseQuality.Medium), 12);
            between.Add(CoherentNoise.GradientNoise(i + 0.5, 2 * i + 0.25, -i + 0.75, 17, NoiseQuality.Medium));
        }
        Assert.Contains(between, v => Math.Abs(v) > 0.05);
    }

    [Fact]
    public void VoronoiWithoutDistanceIsFlatInsideACell()
    {
        var flat = new Voronoi(frequency: 1, displacement: 0.5, seed: 2, enableDistance: false);
        var withDistance = new Voronoi(frequency: 1, displacement: 0.5, seed: 2, enableDistance: true);
        var values = Samples(flat);
        Assert.All(values, v => Assert.InRange(v, -0.5, 0.5));
        // Nearby points almost always share a seed point; the distance term makes them differ.
        Assert.Equal(flat.GetValue(10.31, 0.2, 4.4), flat.GetValue(10.3101, 0.2, 4.4));
        Assert.NotEqual(withDistance.GetValue(10.31, 0.2, 4.4), withDistance.GetValue(10.3101, 0.2, 4.4));
    }

    [Fact]
    public void AddSumsItsTwoSources()
    {
        var a = new Perlin(seed: 1);
        var b = new Billow(frequency: 3, seed: 2);
        var sum = new Add(a, b);
        // Compared without a tolerance, so Add must yield exactly the double sum.
        Assert.Equal(a.GetValue(0.3, 0.1, -2) + b.GetValue(0.3, 0.1, -2), sum.GetValue(0.3, 0.1, -2));
    }

    [Fact]
    public void FrequencyScalesThePattern()
    {
        var slow = new Perlin(frequency: 1, seed: 6);
        var fast = new Perlin(frequency: 4, seed: 6);
        // Scaling (0.5, 0.1, -0.3) by 4 gives (2.0, 0.4, -1.2); twelve decimals leave room for
        // rounding.
        Assert.Equal(slow.GetValue(2.0, 0.4, -1.2), fast.GetValue(0.5, 0.1, -0.3), 12);
    }
}
