/*
 * Run carves one map through a fixed chain of steps that share the map and its random generator.
 * The maze comes first because it reads a closed tile as unvisited, and the loop step then adds
 * passages between tiles the maze has opened. Rooms only flag cells, but must do so before dead
 * ends are removed, since flagged tiles are spared. Changing the order or number of random draws
 * changes the map a seed gives.
 */
using System;
using System.Collections.Generic;

namespace Brindle.WorldGenerator;

/// <summary>Carves a map: a perfect maze over every cell, rooms stamped on it, extra passages for loops, dead ends
/// trimmed, and heat maps attached. Every draw comes from the parameters' seeded generator.</summary>
public sealed class Generator
{
    private const int MAX_LOOP_PASSES = 10000;

    private readonly Map map;
    private readonly Random random;

    public Generator(MapParameters parameters)
    {
        map = new Map(parameters);
        random = parameters.Random;
    }

    public Map Run()
    {
        GenerateMaze();
        GenerateRooms();
        GenerateLoops();
        RemoveDeadEnds();
        CreateHeatMaps();
        return map;
    }

    /// <summary>A depth-first backtracker: a tile counts as visited once it has an open side.</summary>
    private void GenerateMaze()
    {
        var tiles = map.tiles;
        var stack = new Stack<int>();
        stack.Push(random.Next(0, tiles.Length));
        Span<int> neighbours = stackalloc int[6];
        while (stack.Count > 0)
        {
            // The tile is only peeked at, so it stays on the stack and the walk can branch from it
            // again after backtracking.
            var root = stack.Peek();
            var count = map.GetNeighbors(root, neighbours);
            var unvisited = 0;
            // Unvisited neighbours are packed to the front of the same buffer; the write position
            // never passes the read position, so no unread entry is lost.
            for (var i = 0; i < count; i++)
                if (tiles[neighbours[i]].openDirections == Directions.None) neighbours[unvisited++] = neighbours[i];
            if (unvisited == 0)
            {
                stack.Pop();
                continue;
            }
            var next = neighbours[random.Next(0, unvisited)];
            map.ConnectTiles(tiles[root], tiles[next], true);
            stack.Push(next);
        }
    }

    private void GenerateRooms()
    {
        var parameters = map.parameters;
        var rooms = new List<Room>();
        for (var attempt = 0; attempt < parameters.roomAttempts; attempt++)
        {
            // Only accepted rooms raise the count, so the number passed here is the index an
            // accepted room gets in map.rooms.
            var room = Room.Create(parameters, rooms.Count);
            if (room.IsBlocked(map)) continue;
            rooms.Add(room);
            // Marking cells as each room is accepted lets the next room's overlap test read the map.
            foreach (var position in room.tilePositions) map.GetTile(position)!.SetFlag(TileTypes.Room, true);
        }
        map.rooms = rooms.ToArray();
    }

    private void GenerateLoops()
    {
        var tiles = map.tiles;
        var candidates = new List<int>();
        foreach (var tile in tiles)
            if (tile.openDirections != Directions.None) candidates.Add(tile.index);
        if (candidates.Count == 0) return;

        var loops = 0;
        Span<int> neighbours = stackalloc int[6];
        // Each pass uses up one candidate whether or not it opens a passage, so the requested
        // number of loops is an upper limit.
        for (var pass = 0; pass < MAX_LOOP_PASSES && candidates.Count > 0 && loops < map.parameters.numberOfLoopsInMaze; pass++)
        {
            var pick = random.Next(0, candidates.Count);
            var tile = tiles[candidates[pick]];
            candidates.RemoveAt(pick);
            var position = map.To3D(tile.index);
            var count = map.GetNeighbors(tile.index, neighbours);
            for (var i = 0; i < count; i++)
            {
                var neighbour = tiles[neighbours[i]];
                // The maze already joins all open tiles, so a new passage between two of them
                // closes a loop.
                if (neighbour.openDirections == Directions.None || IsConnected(tile, position, neighbour)) continue;
                map.ConnectTiles(tile, neighbour, true);
                loops++;
                break;
            }
        }
    }

    private bool IsConnected(Tile tile, Int3 position, Tile neighbour)
    {
        // For example, from (2, 0, 3) to (2, 0, 4) the offset is (0, 0, 1), so the North side is
        // tested.
        var offset = map.To3D(neighbour.index) - position;
        foreach (var direction in DirectionsExtensions.ConnectionOrder)
            if (direction.ToOffset() == offset) return tile.IsOpen(direction);
        return false;
    }

    /// <summary>Each step closes every current dead end outside the rooms; the ends this opens are the next step's.</summary>
    private void RemoveDeadEnds()
    {
        var tiles = map.tiles;
        var deadEnds = new List<Tile>();
        for (var step = 0; step < map.parameters.deadendRemovalSteps; step++)
        {
            // Ends are gathered before any is closed, so a branch loses one tile per step: five
            // tiles with three steps leave two.
            deadEnds.Clear();
            foreach (var tile in tiles)
                if (tile.ConnectionCount == 1 && !tile.HasFlag(TileTypes.Room)) deadEnds.Add(tile);
            if (deadEnds.Count == 0) return;
            for (var i = deadEnds.Count - 1; i >= 0; i--) map.ResetTile(deadEnds[i]);
        }
    }

    private void CreateHeatMaps()
    {
        var parameters = map.parameters;
        // The order of the parameters is kept, so heat map 0 comes from the first entry.
        map.heatMaps = Array.ConvertAll(parameters.heatmapParameters, heatmap => HeatMap.Create(heatmap, parameters));
    }
}
