using System;
using System.Collections.Generic;
using Crossquest.Engine;

namespace Brindle.WorldGenerator;

/// <summary>The grid of tiles with its rooms and heat maps. Cell (x, y, z) is tile x + X × (y + z × Y).</summary>
public sealed class Map
{
    public readonly MapParameters parameters;
    public readonly Tile[] tiles;
    public Room[] rooms = Array.Empty<Room>();
    public HeatMap[] heatMaps = Array.Empty<HeatMap>();

    private readonly int sizeX;
    private readonly int sizeY;
    private readonly int sizeZ;

    public Map(MapParameters parameters)
    {
        this.parameters = parameters;
        var size = parameters.mapDimensions;
        (sizeX, sizeY, sizeZ) = (size.x, size.y, size.z);
        tiles = new Tile[sizeX * sizeY * sizeZ];
        for (var i = 0; i < tiles.Length; i++) tiles[i] = new Tile(i);
    }

    public int To1D(Int3 position) => To1D(position.x, position.y, position.z);

    public int To1D(int x, int y, int z) => x + sizeX * (y + z * sizeY);

    public Int3 To3D(int index)
    {
        var z = index / (sizeX * sizeY);
        var rest = index % (sizeX * sizeY);
        return new Int3(rest % sizeX, rest / sizeX, z);
    }

    /// <summary>The tile at the position's index, or null when the index falls outside the array. Axes are not
    /// checked one by one, so an x past the edge reads into the next row.</summary>
    public Tile? GetTile(Int3 position)
    {
        var index = To1D(position);
        return index >= 0 && index < tiles.Length ? tiles[index] : null;
    }

    /// <summary>The in-bounds face neighbours of a cell, in the order x + 1, x − 1, y + 1, y − 1, z + 1, z − 1.</summary>
    public List<Tile> GetNeighbors(int index)
    {
        Span<int> found = stackalloc int[6];
        var count = GetNeighbors(index, found);
        var neighbours = new List<Tile>(count);
        for (var i = 0; i < count; i++) neighbours.Add(tiles[found[i]]);
        return neighbours;
    }

    /// <summary>The neighbour indices of <see cref="GetNeighbors(int)"/> written into a buffer of six; returns how many.</summary>
    public int GetNeighbors(int index, Span<int> neighbours)
    {
        var p = To3D(index);
        var count = 0;
        if (p.x + 1 < sizeX) neighbours[count++] = index + 1;
        if (p.x > 0) neighbours[count++] = index - 1;
        if (p.y + 1 < sizeY) neighbours[count++] = index + sizeX;
        if (p.y > 0) neighbours[count++] = index - sizeX;
        if (p.z + 1 < sizeZ) neighbours[count++] = index + sizeX * sizeY;
        if (p.z > 0) neighbours[count++] = index - sizeX * sizeY;
        return count;
    }

    /// <summary>The tiles behind the open sides, in the order Up, Down, West, East, North, South.</summary>
    public List<Tile> GetConnections(Tile tile)
    {
        var connections = new List<Tile>(tile.ConnectionCount);
        var position = To3D(tile.index);
        foreach (var direction in DirectionsExtensions.ConnectionOrder)
        {
            if (!tile.IsOpen(direction)) continue;
            var neighbour = GetTile(position + direction.ToOffset());
            if (neighbour is not null) connections.Add(neighbour);
        }
        return connections;
    }

    /// <summary>Opens (or closes) the passage between two face neighbours on both sides; tiles that are not face
    /// neighbours are left as they are.</summary>
    public void ConnectTiles(Tile root, Tile target, bool state)
    {
        var direction = DirectionBetween(To3D(root.index), To3D(target.index));
        if (direction == Directions.None) return;
        root.SetConnection(direction, state);
        target.SetConnection(direction.Opposite(), state);
    }

    /// <summary>Closes every open side of the tile and the matching side of each neighbour.</summary>
    public void ResetTile(Tile tile)
    {
        var position = To3D(tile.index);
        foreach (var direction in DirectionsExtensions.ConnectionOrder)
        {
            if (!tile.IsOpen(direction)) continue;
            tile.SetConnection(direction, false);
            GetTile(position + direction.ToOffset())?.SetConnection(direction.Opposite(), false);
        }
    }

    /// <summary>A random tile with an open side, or null when there is none.</summary>
    public Tile? GetRandomOpenTile()
    {
        var open = new List<Tile>();
        foreach (var tile in tiles)
            if (tile.openDirections != Directions.None) open.Add(tile);
        open.Shuffle();
        return open.Count > 0 ? open[0] : null;
    }

    /// <summary>Any tile, drawn from the engine's shared random source rather than the map's seed.</summary>
    public Tile GetFreeTile() => tiles[EngineRandom.Range(0, tiles.Length)];

    public float SampleHeatMap(string id, Tile tile) => SampleHeatMap(id, To3D(tile.index));

    /// <summary>The value of the heat map with this id at the cell, or 0.5 when the map has no such heat map.</summary>
    public float SampleHeatMap(string id, Int3 position)
    {
        var heatMap = GetHeatMap(id);
        return heatMap is null ? 0.5f : heatMap.Evaluate(position);
    }

    public HeatMap? GetHeatMap(int index) => index >= 0 && index < heatMaps.Length ? heatMaps[index] : null;

    public HeatMap? GetHeatMap(string id) => Array.Find(heatMaps, heatMap => heatMap.parameters.id == id);

    private static Directions DirectionBetween(Int3 root, Int3 target)
    {
        var offset = target - root;
        foreach (var direction in DirectionsExtensions.ConnectionOrder)
            if (direction.ToOffset() == offset) return direction;
        return Directions.None;
    }
}
