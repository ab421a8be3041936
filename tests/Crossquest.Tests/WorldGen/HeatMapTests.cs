/*
 * Checks the heat maps that a generated map carries: how they are found and sampled, what they
 * take over from the map, and which noise generator each type builds. MapWith runs the whole
 * generator on an 8 x 2 x 8 map with the given heat maps, so most tests see them as a finished map
 * offers them. The last two call HeatMap directly to test the coordinate scaling and the choice of
 * noise module alone.
 */
using System.Numerics;
using Brindle.WorldGenerator;
using Brindle.WorldGenerator.Noise;

namespace Crossquest.Tests.WorldGen;

public class HeatMapTests
{
    private static Map MapWith(int seed, params HeatmapParameters[] heatMaps)
    {
        var parameters = MapFixtures.Parameters(8, 2, 8, seed);
        parameters.heatmapParameters = heatMaps;
        return MapFixtures.Run(parameters);
    }

    private static HeatmapParameters Heat(string id, NoiseType type = NoiseType.Perlin) => new() { id = id, type = type };

    [Fact]
    public void SamplingFindsHeatMapsByIdAndGivesAHalfForAnUnknownOne()
    {
        var map = MapWith(5, Heat("danger"), Heat("loot", NoiseType.Billow), Heat("danger", NoiseType.Voronoi));
        var cell = new Int3(2, 1, 6);

        Assert.Equal(0.5f, map.SampleHeatMap("treasure", cell));
        Assert.Equal(0.5f, MapWith(5).SampleHeatMap("danger", cell));
        // Two heat maps share the id "danger", and the first in the list must win. The check two
        // lines on shows that they differ at this cell, so the match can't be chance.
        Assert.Equal(map.heatMaps[0].Evaluate(cell), map.SampleHeatMap("danger", cell));
        Assert.Equal(map.heatMaps[1].Evaluate(cell), map.SampleHeatMap("loot", map.GetTile(cell)!));
        Assert.NotEqual(map.heatMaps[0].Evaluate(cell), map.heatMaps[2].Evaluate(cell));

        Assert.Same(map.heatMaps[0], map.GetHeatMap("danger"));
        Assert.Same(map.heatMaps[2], map.GetHeatMap(2));
        // An index outside the list gives null instead of an exception, below zero as well as past
        // the end.
        Assert.Null(map.GetHeatMap(3));
        Assert.Null(map.GetHeatMap(-1));
        Assert.Null(MapWith(5).GetHeatMap(0));
    }

    [Fact]
    public void HeatMapsTakeTheMapsSeedAndSize()
    {
        var map = MapWith(11, Heat("a"));
        // Heat sets no seed of its own, so the 11 has to come from the map.
        Assert.Equal(11, map.heatMaps[0].parameters.seed);
        Assert.Equal(new Int3(8, 2, 8), map.heatMaps[0].parameters.mapDimensions);

        var cells = Enumerable.Range(0, 8).Select(i => new Int3(i, 1, 7 - i)).ToArray();
        // Compares eight cells on a diagonal, since a single cell might agree for both seeds by
        // chance.
        Assert.NotEqual(cells.Select(MapWith(11, Heat("a")).heatMaps[0].Evaluate), cells.Select(MapWith(12, Heat("a")).heatMaps[0].Evaluate));
    }

    [Fact]
    public void CorrectCoordinatesSpansMinusOneToOneAndZooms()
    {
        var heat = HeatMap.Create(new HeatmapParameters { zoomFactor = 3f }, MapFixtures.Parameters(8, 2, 4));
        // Each axis is scaled by its own size and then by the zoom: on x, 0 of 8 becomes -1 and
        // then -3, 4 becomes 0, and 8 becomes 3.
        Assert.Equal(new Vector3(-3, -3, -3), heat.CorrectCoordinates(Vector3.Zero));
        Assert.Equal(new Vector3(0, 0, 0), heat.CorrectCoordinates(new Vector3(4, 1, 2)));
        Assert.Equal(new Vector3(3, 3, 3), heat.CorrectCoordinates(new Vector3(8, 2, 4)));
    }

    [Theory]
    [InlineData(NoiseType.Perlin, typeof(Perlin))]
    [InlineData(NoiseType.Billow, typeof(Billow))]
    [InlineData(NoiseType.RiggedMultifractal, typeof(RidgedMultifractal))]
    [InlineData(NoiseType.Voronoi, typeof(Voronoi))]
    [InlineData(NoiseType.Mix, typeof(Add))]
    [InlineData((NoiseType)99, typeof(Perlin))]
    public void EachNoiseTypeBuildsItsGenerator(NoiseType type, Type expected)
    {
        var parameters = new HeatmapParameters { type = type, frequency = 2, lacunarity = 3, octaves = 4, seed = 9, displacement = 0.25 };
        var module = HeatMap.CreateModule(parameters);
        Assert.IsType(expected, module);
        switch (module)
        {
            case Voronoi voronoi:
                // Distance is not among the parameters, so CreateModule has to switch it on
                // itself.
                Assert.Equal((2.0, 0.25, 9, true), (voronoi.Frequency, voronoi.Displacement, voronoi.Seed, voronoi.EnableDistance));
                break;
            case Add add:
                Assert.IsType<Perlin>(add.First);
                Assert.IsType<RidgedMultifractal>(add.Second);
                break;
        }
    }
}
