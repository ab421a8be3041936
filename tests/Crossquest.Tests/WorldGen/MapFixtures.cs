/*
 * Builds map parameters, runs the generator, and reduces a map to numbers or text that the
 * generator tests can compare.
 */
using Brindle.WorldGenerator;

namespace Crossquest.Tests.WorldGen;

/// <summary>Small maps and the graph facts the generator's steps promise.</summary>
internal static class MapFixtures
{
    /// <summary>
    /// With the defaults only the plain maze is left: no rooms, no loops and no trimming, all from
    /// one fixed seed.
    /// </summary>
    public static MapParameters Parameters(int x, int y, int z, int seed = 7, float openSpace = 0f, int loops = 0, int deadEndSteps = 0) => new()
    {
        seed = seed,
        mapDimensions = new Int3(x, y, z),
        openSpace = openSpace,
        numberOfLoopsInMaze = loops,
        deadendRemovalSteps = deadEndSteps,
    };

    /// <summary>
    /// The run alters the given parameters, so passing the same object again yields a different
    /// map.
    /// </summary>
    public static Map Run(MapParameters parameters) => new Generator(parameters).Run();

    /// <summary>Passages counted once each, after checking that every open side is matched by the neighbour.</summary>
    public static int CountPassages(Map map)
    {
        var passages = 0;
        foreach (var tile in map.tiles)
            foreach (var direction in DirectionsExtensions.ConnectionOrder)
            {
                if (!tile.IsOpen(direction)) continue;
                var neighbour = map.GetTile(map.To3D(tile.index) + direction.ToOffset());
                Assert.NotNull(neighbour);
                Assert.True(neighbour.IsOpen(direction.Opposite()), $"{map.To3D(tile.index).asString} opens {direction} to a closed side");
                passages++;
            }
        // Every passage was met once from each side, so two joined tiles count 2 and give 1.
        return passages / 2;
    }

    /// <summary>How many tiles can be reached through passages from the given tile.</summary>
    public static int CountReachable(Map map, Tile start)
    {
        var seen = new HashSet<int> { start.index };
        var frontier = new Stack<Tile>();
        frontier.Push(start);
        while (frontier.Count > 0)
            foreach (var next in map.GetConnections(frontier.Pop()))
                if (seen.Add(next.index)) frontier.Push(next);
        return seen.Count;
    }

    /// <summary>
    /// Two maps get the same text only if tiles and rooms agree in order. Heat maps are left out,
    /// and each room needs at least one cell, as its first one is read.
    /// </summary>
    public static string Fingerprint(Map map) =>
        string.Join(";", map.tiles.Select(t => $"{(int)t.openDirections}/{(int)t.types}")) + "|" +
        string.Join(";", map.rooms.Select(r => $"{r.index}:{r.dimensions.asString}@{r.tilePositions[0].asString}"));
}
