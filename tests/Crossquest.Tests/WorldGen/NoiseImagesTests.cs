/*
 * Checks the way from noise to picture: sampling a generator into a NoiseMap, turning values into
 * grey, terrain and normal colours, and writing the preview images as PNG files. Two small
 * generators with known values, Where and Slope, stand in for real noise, so the expected pixels
 * can be worked out by hand. The preview tests use real noise and check only size, variety and a
 * lossless round trip through the files.
 */
using System.Numerics;
using Brindle.WorldGenerator;
using Brindle.WorldGenerator.Noise;
using Crossquest.Engine;

namespace Crossquest.Tests.WorldGen;

public class NoiseImagesTests
{
    /// <summary>A generator whose value tells where it was sampled.</summary>
    private sealed class Where : NoiseModule
    {
        /// <summary>
        /// The weights keep the axes apart in the sums below, and a plane sampled at a y of 1 would
        /// show up as 10000 too much.
        /// </summary>
        public override double GetValue(double x, double y, double z) => x + 100 * z + 10000 * y;
    }

    private sealed class Slope(double perUnitX) : NoiseModule
    {
        public override double GetValue(double x, double y, double z) => x * perUnitX;
    }

    [Fact]
    public void PlanarMapsSampleTheXzPlaneFromTheTopLeft()
    {
        var map = NoiseMap.Planar(new Where(), 4, 2, -2, 2, 10, 12);
        Assert.Equal(-2 + 100 * 10, map[0, 0]);
        // Four columns over -2 to 2 are one unit apart, so the last one samples 1 and the upper
        // bound itself is left out.
        Assert.Equal(1 + 100 * 10, map[3, 0]);
        Assert.Equal(-2 + 100 * 11, map[0, 1]);
    }

    [Fact]
    public void GreyscaleAndTerrainFollowTheValue()
    {
        var map = new NoiseMap(3, 1) { [0, 0] = -1f, [1, 0] = 0.5f, [2, 0] = 1f };
        var gray = NoiseTextures.Grayscale(map);
        Assert.Equal(Color32.Black, gray.GetPixel(0, 0));
        // The range -1 to 1 is spread over 0 to 255: 0.5 lies at 0.75 of it, which is 191.25 and
        // becomes 191.
        Assert.Equal(new Color32(191, 191, 191), gray.GetPixel(1, 0));
        Assert.Equal(Color32.White, gray.GetPixel(2, 0));

        var deep = NoiseTextures.TerrainColor(-0.8f);
        var land = NoiseTextures.TerrainColor(0.3f);
        Assert.True(deep.B > deep.R && deep.B > deep.G, $"deep water is {deep}");
        Assert.True(land.G > land.R && land.G > land.B, $"land is {land}");
        // Values beyond -1 and 1 take the colour at that end.
        Assert.Equal(NoiseTextures.TerrainColor(1f), NoiseTextures.TerrainColor(5f));
        Assert.Equal(NoiseTextures.TerrainColor(-1f), NoiseTextures.TerrainColor(-5f));
    }

    [Fact]
    public void NormalMapsLeanAwayFromTheSlope()
    {
        var flat = NoiseTextures.NormalMap(NoiseMap.Planar(new Slope(0), 4, 4, 0, 1, 0, 1), 3f);
        // A normal pointing straight out has no tilt in x or y, stored as the middle value 128,
        // and full z, stored as 255.
        Assert.All(flat.GetPixels(), p => Assert.Equal(new Color32(128, 128, 255), p));

        var rising = NoiseTextures.NormalMap(NoiseMap.Planar(new Slope(4), 4, 4, 0, 4, 0, 4), 3f);
        // Pixel (1, 1) has neighbours on every side, so the treatment of the edges plays no part.
        var middle = rising.GetPixel(1, 1);
        Assert.True(middle.R < 100, $"a slope rising to the right should tilt the normal left, got {middle}");
        // The height changes only along x, so green must stay at its middle value.
        Assert.Equal(128, middle.G);
        var gentler = NoiseTextures.NormalMap(NoiseMap.Planar(new Slope(4), 4, 4, 0, 4, 0, 4), 1f).GetPixel(1, 1);
        Assert.True(gentler.R > middle.R, "a weaker strength should tilt less");
    }

    [Fact]
    public void ThePreviewWritesThreeReadablePngs()
    {
        var folder = Directory.CreateTempSubdirectory("noise-preview-").FullName;
        try
        {
            var images = NoisePreviewImages.Render(NoiseType.Mix, 32, 2f, new Vector2(0.5f, -1f));
            images.WriteTo(folder);

            foreach (var (name, texture) in new[] { ("Gray.png", images.Gray), ("Terrain.png", images.Terrain), ("Normal.png", images.Normal) })
            {
                var read = Texture.LoadPng(Path.Combine(folder, name));
                Assert.Equal((32, 32), (read.Width, read.Height));
                Assert.Equal(texture.GetPixels(), read.GetPixels());
                // An image of a single colour would survive the round trip too, so a minimum of
                // different pixels is asked.
                Assert.True(read.GetPixels().Distinct().Count() > 10, $"{name} is nearly uniform");
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void ThePreviewRefusesAZoomThatIsNotPositive()
    {
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => NoisePreviewImages.Render(NoiseType.Perlin, 8, 0f, Vector2.Zero));
        Assert.Contains("zoom", error.Message);
    }
}
