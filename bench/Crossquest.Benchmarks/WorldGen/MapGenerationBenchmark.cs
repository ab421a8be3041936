/*
 * Compares the time and memory two generators need for the same seeded map, with the
 * straightforward one as the baseline. Setup builds a map with each and throws when their
 * fingerprints differ, so timings are taken only once both agree. Each benchmark then builds a map
 * and sums its heat maps, so its figures cover generation and reading together.
 */
using BenchmarkDotNet.Attributes;
using Brindle.WorldGenerator;

namespace Crossquest.Benchmarks.WorldGen;

/// <summary>A 32 x 8 x 32 dungeon with rooms, loops, dead-end removal and two heat maps, each heat map then read at
/// every cell as the map view does.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class MapGenerationBenchmark
{
    /// <summary>
    /// Built anew for each run: a generator draws from the Random its parameters hold, so a shared
    /// object could carry one run's position into the next.
    /// </summary>
    private static MapParameters Parameters() => new()
    {
        seed = 1234,
        mapDimensions = new Int3(32, 8, 32),
        roomDimensions = new Int3(5, 5, 5),
        openSpace = 0.2f,
        numberOfLoopsInMaze = 20,
        deadendRemovalSteps = 10,
        heatmapParameters = new[]
        {
            new HeatmapParameters { id = "danger", type = NoiseType.Perlin },
            new HeatmapParameters { id = "loot", type = NoiseType.RiggedMultifractal, zoomFactor = 2f },
        },
    };

    [GlobalSetup]
    public void CheckBothBuildTheSameMap()
    {
        var ours = Fingerprint(new Generator(Parameters()).Run());
        var straightforward = Fingerprint(new StraightforwardGenerator(Parameters()).Run());
        if (ours != straightforward) throw new InvalidOperationException("The two generators built different maps.");
    }

    [Benchmark(Baseline = true)]
    public double Straightforward() => SampleAll(new StraightforwardGenerator(Parameters()).Run());

    [Benchmark]
    public double Generator() => SampleAll(new Generator(Parameters()).Run());

    private static double SampleAll(Map map)
    {
        double sum = 0;
        foreach (var tile in map.tiles)
        {
            sum += map.SampleHeatMap("danger", tile);
            sum += map.SampleHeatMap("loot", tile);
        }
        // Returned so that the reads count as used and cannot be optimised away.
        return sum;
    }

    private static string Fingerprint(Map map) =>
        string.Join(",", map.tiles.Select(t => (int)t.openDirections * 2 + (int)t.types)) + "|" + map.rooms.Length + "|" + SampleAll(map);
}
