/*
 * Checks the map generator as a whole by running it on small maps and testing the graph and rooms
 * that come out. Most tests get their parameters from MapFixtures.Parameters, which leaves rooms,
 * loops and dead-end removal off, and switch on just the step they look at. CountPassages and
 * CountReachable then turn the tiles into numbers that can be compared with theory. The seed fixes
 * the random choices, but a run also changes its parameter set, so maps that should match need a
 * fresh set each.
 */
using Brindle.WorldGenerator;

namespace Crossquest.Tests.WorldGen;

public class GeneratorTests
{
    [Fact]
    public void OneCellMapHasOneClosedTileAndNothingElse()
    {
        var map = MapFixtures.Run(new MapParameters { mapDimensions = new Int3(1, 1, 1), openSpace = 1f, heatmapParameters = new[] { HeatmapParameters.Default } });

        var tile = Assert.Single(map.tiles);
        Assert.Equal(Directions.None, tile.openDirections);
        Assert.Equal(0, MapFixtures.CountPassages(map));
        // The only tile has no open side, so there is no open tile to draw, while GetFreeTile
        // still returns it.
        Assert.Null(map.GetRandomOpenTile());
        Assert.Same(tile, map.GetFreeTile());
        // The one room that fits covers the one cell.
        Assert.Single(map.rooms);
        Assert.True(tile.HasFlag(TileTypes.Room));
    }

    [Theory]
    [InlineData(12, 1, 12, 1)]
    [InlineData(7, 4, 5, 2)]
    [InlineData(1, 30, 1, 3)]
    public void TheMazeIsASpanningTreeOverEveryCell(int x, int y, int z, int seed)
    {
        var map = MapFixtures.Run(MapFixtures.Parameters(x, y, z, seed));

        // Being connected with one passage fewer than tiles is what makes a graph a tree: 12 x 1 x
        // 12 gives 144 tiles and 143 passages. The next check supplies the connectedness.
        Assert.Equal(map.tiles.Length - 1, MapFixtures.CountPassages(map));
        Assert.Equal(map.tiles.Length, MapFixtures.CountReachable(map, map.tiles[0]));
        Assert.All(map.tiles, t => Assert.NotEqual(Directions.None, t.openDirections));
    }

    [Fact]
    public void LoopsAddExactlyTheAskedPassagesWhileTheMazeHasRoomForThem()
    {
        var map = MapFixtures.Run(MapFixtures.Parameters(10, 2, 10, loops: 15));
        // 10 x 2 x 10 gives 200 tiles, so the tree has 199 passages and the 15 loops bring it to
        // 214.
        Assert.Equal(map.tiles.Length - 1 + 15, MapFixtures.CountPassages(map));

        // A 1 x 1 x 2 maze is already fully connected: every pass finds nothing to add.
        var tiny = MapFixtures.Run(MapFixtures.Parameters(1, 1, 2, loops: 5));
        Assert.Equal(1, MapFixtures.CountPassages(tiny));
    }

    [Fact]
    public void NoOpenSpaceMeansNoRooms()
    {
        var map = MapFixtures.Run(MapFixtures.Parameters(8, 2, 8, openSpace: 0f));
        Assert.Empty(map.rooms);
        Assert.DoesNotContain(map.tiles, t => t.HasFlag(TileTypes.Room));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void RoomsNeverShareACellAndFlagExactlyTheirCells(int seed)
    {
        var parameters = MapFixtures.Parameters(16, 4, 16, seed, openSpace: 0.2f);
        parameters.roomDimensions = new Int3(6, 3, 6);
        var map = MapFixtures.Run(parameters);

        // Guards the checks below, which would pass without testing anything if no rooms had been
        // placed.
        Assert.True(map.rooms.Length > 3, $"only {map.rooms.Length} rooms were placed");
        var owner = new Dictionary<Int3, int>();
        foreach (var room in map.rooms)
        {
            // The count matches the room's volume and TryAdd below rejects repeats, so a room
            // lists as many different cells as its box holds.
            Assert.Equal(room.dimensions.x * room.dimensions.y * room.dimensions.z, room.tilePositions.Count);
            foreach (var position in room.tilePositions)
            {
                Assert.True(owner.TryAdd(position, room.index), $"rooms {owner.GetValueOrDefault(position)} and {room.index} share {position.asString}");
                Assert.InRange(position.x, 0, 15);
                Assert.InRange(position.y, 0, 3);
                Assert.InRange(position.z, 0, 15);
            }
            Assert.False(room.IsBlocked(map.rooms.Where(r => r != room)));
        }
        Assert.Equal(Enumerable.Range(0, map.rooms.Length), map.rooms.Select(r => r.index));
        // Compares both ways: a cell of a room must carry the flag, and a cell outside must not.
        Assert.All(map.tiles, t => Assert.Equal(owner.ContainsKey(map.To3D(t.index)), t.HasFlag(TileTypes.Room)));
    }

    [Fact]
    public void IsBlockedMeansOverlapNotTouching()
    {
        // Each room is two cells in a row along x. Against cells 0 and 1, a room at 1 shares cell
        // 1 and is blocked, while one at 2 only touches.
        Room At(int x, int y, int z) => new() { tilePositions = { new Int3(x, y, z), new Int3(x + 1, y, z) } };
        var others = new[] { At(0, 0, 0) };
        Assert.True(At(1, 0, 0).IsBlocked(others));
        Assert.False(At(2, 0, 0).IsBlocked(others));
        Assert.False(At(0, 1, 0).IsBlocked(others));
        Assert.False(At(0, 0, 0).IsBlocked(Array.Empty<Room>()));
    }

    [Fact]
    public void DeadEndsOutsideRoomsAreGoneWhenTheStepsSuffice()
    {
        // The map has 288 tiles and a step that finds dead ends closes at least one, so 1000 steps
        // are more than can be used.
        var parameters = MapFixtures.Parameters(12, 2, 12, openSpace: 0.1f, loops: 10, deadEndSteps: 1000);
        var map = MapFixtures.Run(parameters);

        Assert.DoesNotContain(map.tiles, t => t.ConnectionCount == 1 && !t.HasFlag(TileTypes.Room));
        // The count is not needed here; the call is made for its own asserts that both sides of
        // every passage agree after trimming.
        MapFixtures.CountPassages(map);
        // Trimming never cuts the dungeon apart: every open tile is still reachable from any other.
        var open = map.tiles.Where(t => t.ConnectionCount > 0).ToList();
        Assert.NotEmpty(open);
        Assert.Equal(open.Count, MapFixtures.CountReachable(map, open[0]));
    }

    [Fact]
    public void DeadEndsCanRemainWhenTheStepsRunOut()
    {
        // Both runs use the default seed and differ only in the trimming, so an index means the
        // same cell of the same maze in both.
        var before = MapFixtures.Run(MapFixtures.Parameters(12, 1, 12));
        var after = MapFixtures.Run(MapFixtures.Parameters(12, 1, 12, deadEndSteps: 1));

        var deadEndsBefore = before.tiles.Where(t => t.ConnectionCount == 1).Select(t => t.index).ToHashSet();
        // One step closes exactly the dead ends it found; the corridors behind them are dead ends now.
        Assert.All(deadEndsBefore, i => Assert.Equal(Directions.None, after.tiles[i].openDirections));
        Assert.Contains(after.tiles, t => t.ConnectionCount == 1);
    }

    [Fact]
    public void TheSameSeedGivesTheSameMapAndAReusedParameterSetMovesOn()
    {
        // Builds a new set on each call, because a set that has been run no longer gives its first
        // map.
        MapParameters Make(int seed)
        {
            var p = MapFixtures.Parameters(10, 3, 10, seed, openSpace: 0.2f, loops: 8, deadEndSteps: 4);
            p.heatmapParameters = new[] { HeatmapParameters.Default };
            return p;
        }

        var first = MapFixtures.Run(Make(42));
        var again = MapFixtures.Run(Make(42));
        Assert.Equal(MapFixtures.Fingerprint(first), MapFixtures.Fingerprint(again));
        // The fingerprint covers tiles and rooms only, so the heat map is compared separately by
        // one sample.
        Assert.Equal(first.SampleHeatMap("NewHeatmap", new Int3(3, 1, 4)), again.SampleHeatMap("NewHeatmap", new Int3(3, 1, 4)));

        Assert.NotEqual(MapFixtures.Fingerprint(first), MapFixtures.Fingerprint(MapFixtures.Run(Make(43))));

        var reused = Make(42);
        // The first run is only there to move the set on; the second must then differ from the map
        // of a fresh seed 42.
        MapFixtures.Run(reused);
        Assert.NotEqual(MapFixtures.Fingerprint(first), MapFixtures.Fingerprint(MapFixtures.Run(reused)));
    }
}
