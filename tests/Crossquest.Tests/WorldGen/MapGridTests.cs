/*
 * Checks the grid beneath the generator: the mapping between cells and indexes, neighbour order,
 * opening and closing passages, and the arithmetic of Int3 and the parameters. Maps are
 * constructed directly without running the generator, so every tile starts closed. Tests that only
 * read share the static Grid, while those that connect tiles build their own map, which keeps them
 * independent of each other.
 */
using Brindle.WorldGenerator;

namespace Crossquest.Tests.WorldGen;

public class MapGridTests
{
    /// <summary>
    /// Three different sizes, so that mixed-up axes show. The index is x + 4 * y + 12 * z, which
    /// runs from 0 to 59.
    /// </summary>
    private static readonly Map Grid = new(MapFixtures.Parameters(4, 3, 5));

    [Fact]
    public void IndexMappingRoundTripsEveryCellWithXFastestThenYThenZ()
    {
        Assert.Equal(0, Grid.To1D(new Int3(0, 0, 0)));
        Assert.Equal(1, Grid.To1D(new Int3(1, 0, 0)));
        Assert.Equal(4, Grid.To1D(new Int3(0, 1, 0)));
        Assert.Equal(12, Grid.To1D(new Int3(0, 0, 1)));
        // The last cell: 3 + 4 * 2 + 12 * 4 = 59.
        Assert.Equal(59, Grid.To1D(new Int3(3, 2, 4)));

        for (var i = 0; i < Grid.tiles.Length; i++)
        {
            Assert.Equal(i, Grid.tiles[i].index);
            Assert.Equal(i, Grid.To1D(Grid.To3D(i)));
        }
    }

    [Theory]
    [InlineData(-1, 0, 0, false)]
    [InlineData(0, 0, 5, false)]
    [InlineData(3, 2, 4, true)]
    [InlineData(4, 0, 0, true)] // no per-axis check: one past the row's end is the first cell of the next row
    public void GetTileChecksOnlyTheIndexRange(int x, int y, int z, bool found)
    {
        // Cell (-1, 0, 0) maps to index -1 and (0, 0, 5) to 60, both outside 0 to 59, so they give
        // null.
        var tile = Grid.GetTile(new Int3(x, y, z));
        Assert.Equal(found, tile is not null);
        if (tile is not null) Assert.Equal(Grid.To1D(new Int3(x, y, z)), tile.index);
    }

    [Fact]
    public void NeighboursComeInTheOrderXPlusXMinusYPlusYMinusZPlusZMinus()
    {
        var inner = Grid.To1D(new Int3(1, 1, 1));
        // The inner cell has index 17, so the expected neighbours are 18, 16, 21, 13, 29 and 5.
        Assert.Equal(new[] { inner + 1, inner - 1, inner + 4, inner - 4, inner + 12, inner - 12 },
            Grid.GetNeighbors(inner).Select(t => t.index));

        var corner = Grid.To1D(new Int3(3, 2, 4));
        // Neighbours beyond the border are left out and the rest keep their order: 58, 55 and 47
        // for the last cell.
        Assert.Equal(new[] { corner - 1, corner - 4, corner - 12 }, Grid.GetNeighbors(corner).Select(t => t.index));
        Assert.Equal(new[] { 1, 4, 12 }, Grid.GetNeighbors(0).Select(t => t.index));
    }

    [Theory]
    [InlineData(0, 1, 0, Directions.Up, Directions.Down)]
    [InlineData(0, -1, 0, Directions.Down, Directions.Up)]
    [InlineData(-1, 0, 0, Directions.West, Directions.East)]
    [InlineData(1, 0, 0, Directions.East, Directions.West)]
    [InlineData(0, 0, 1, Directions.North, Directions.South)]
    [InlineData(0, 0, -1, Directions.South, Directions.North)]
    public void ConnectTilesOpensAndClosesBothSides(int dx, int dy, int dz, Directions rootSide, Directions targetSide)
    {
        var map = new Map(MapFixtures.Parameters(3, 3, 3));
        // The centre of a 3 x 3 x 3 map is the one cell with a neighbour on all six sides, so
        // every offset is valid.
        var root = map.GetTile(new Int3(1, 1, 1))!;
        var target = map.GetTile(new Int3(1 + dx, 1 + dy, 1 + dz))!;

        map.ConnectTiles(root, target, true);
        Assert.Equal(rootSide, root.openDirections);
        Assert.Equal(targetSide, target.openDirections);
        Assert.Equal(new[] { target }, map.GetConnections(root));

        map.ConnectTiles(root, target, false);
        Assert.Equal(Directions.None, root.openDirections);
        Assert.Equal(Directions.None, target.openDirections);
    }

    [Fact]
    public void ConnectTilesIgnoresCellsThatAreNotFaceNeighbours()
    {
        var map = new Map(MapFixtures.Parameters(3, 3, 3));
        var root = map.GetTile(new Int3(0, 0, 0))!;
        // A diagonal cell, a cell two steps away and the tile itself: none shares a face with the
        // root, so no side may open.
        map.ConnectTiles(root, map.GetTile(new Int3(1, 1, 0))!, true);
        map.ConnectTiles(root, map.GetTile(new Int3(2, 0, 0))!, true);
        map.ConnectTiles(root, root, true);
        Assert.All(map.tiles, t => Assert.Equal(Directions.None, t.openDirections));
    }

    [Fact]
    public void ConnectionsAndResetWalkUpDownWestEastNorthSouth()
    {
        var map = new Map(MapFixtures.Parameters(3, 3, 3));
        var centre = map.GetTile(new Int3(1, 1, 1))!;
        // Connected in a mixed order on purpose of the check: the result below must follow the
        // fixed order of directions, not the order of connecting. Up comes last, so it is
        // around[5].
        var around = new[] { Int3.Backward, Int3.Right, Int3.Down, Int3.Forward, Int3.left, Int3.Up }
            .Select(offset => map.GetTile(new Int3(1, 1, 1) + offset)!).ToArray();
        foreach (var neighbour in around) map.ConnectTiles(centre, neighbour, true);
        var beyond = map.GetTile(new Int3(2, 2, 1))!;
        map.ConnectTiles(map.GetTile(new Int3(1, 2, 1))!, beyond, true);

        Assert.Equal(new[] { "1, 2, 1", "1, 0, 1", "0, 1, 1", "2, 1, 1", "1, 1, 2", "1, 1, 0" },
            map.GetConnections(centre).Select(t => map.To3D(t.index).asString));

        map.ResetTile(centre);
        Assert.Equal(Directions.None, centre.openDirections);
        // The first five had no passage but the one to the centre, so they end up fully closed.
        Assert.All(around.Take(5), t => Assert.Equal(Directions.None, t.openDirections));
        Assert.Equal(Directions.East, around[5].openDirections); // the passage that did not touch the centre stays
        Assert.Equal(Directions.West, beyond.openDirections);
    }

    [Fact]
    public void DimensionsOfZeroOrLessBecomeOneAndRoomAttemptsRound()
    {
        var parameters = new MapParameters { mapDimensions = new Int3(0, -3, 5), roomDimensions = new Int3(-1, 2, 0) };
        // The limit of 1 applies to each axis separately, so the valid 5 is kept.
        Assert.Equal(new Int3(1, 1, 5), parameters.mapDimensions);
        Assert.Equal(new Int3(1, 2, 1), parameters.roomDimensions);

        parameters.mapDimensions = new Int3(10, 1, 10);
        // The number follows the current map size and open space: 100 cells give 20 attempts at
        // the default, and 0.136 gives 13.6, rounded to 14.
        Assert.Equal(20, parameters.roomAttempts);
        parameters.openSpace = 0.136f;
        Assert.Equal(14, parameters.roomAttempts);
    }

    [Fact]
    public void Int3NamesItselfAndHashesByXor()
    {
        Assert.Equal("1, -2, 3", new Int3(1, -2, 3).asString);
        // 1 ^ -2 is -1, and -1 ^ 3 is -4, so a negative component gives a negative hash.
        Assert.Equal(1 ^ -2 ^ 3, new Int3(1, -2, 3).GetHashCode());
        // Floats are rounded to the nearest whole number, not cut off: 3.6 becomes 4 and -2.4
        // becomes -2.
        Assert.Equal(new Int3(2, -2, 4), new Int3(1.5f, -2.4f, 3.6f));
        Assert.Equal(new Int3(4, 0, 9), new Int3(1, 2, 3) * new Int3(4, 0, 3));
        Assert.Equal(new Int3(-2, 4, 0), (Int3.left + Int3.Up * 2) * 2);
    }
}
