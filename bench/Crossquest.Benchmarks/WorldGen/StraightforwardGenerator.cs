using Brindle.WorldGenerator;

namespace Crossquest.Benchmarks.WorldGen;

/// <summary>
/// The generator's steps written the obvious way, for comparison: neighbour and connection lists built on every call,
/// dead ends found with queries, and a new room checked cell by cell against every cell of every accepted room.
/// It draws from the seeded generator in the same order, so it builds the same map.
/// </summary>
public sealed class StraightforwardGenerator(MapParameters parameters)
{
    private readonly Map map = new(parameters);
    private readonly Random random = parameters.Random;

    public Map Run()
    {
        var stack = new Stack<Tile>();
        stack.Push(map.tiles[random.Next(0, map.tiles.Length)]);
        while (stack.Count > 0)
        {
            var root = stack.Peek();
            var neighbours = map.GetNeighbors(root.index);
            for (var i = neighbours.Count - 1; i >= 0; i--)
                if (neighbours[i].openDirections != Directions.None) neighbours.RemoveAt(i);
            if (neighbours.Count == 0)
            {
                stack.Pop();
                continue;
            }
            var next = neighbours[random.Next(0, neighbours.Count)];
            map.ConnectTiles(root, next, true);
            stack.Push(next);
        }

        var rooms = new List<Room>();
        for (var attempt = 0; attempt < parameters.roomAttempts; attempt++)
        {
            var room = Room.Create(parameters, rooms.Count);
            var blocked = room.tilePositions.Any(p => rooms.Any(other => other.tilePositions.Contains(p)));
            if (!blocked) rooms.Add(room);
        }
        map.rooms = rooms.ToArray();
        foreach (var room in rooms)
            foreach (var position in room.tilePositions)
                map.GetTile(position)!.SetFlag(TileTypes.Room, true);

        var open = map.tiles.Where(t => t.openDirections != Directions.None).ToList();
        var loops = 0;
        for (var pass = 0; pass < 10000 && open.Count > 0 && loops < parameters.numberOfLoopsInMaze; pass++)
        {
            var pick = random.Next(0, open.Count);
            var tile = open[pick];
            open.RemoveAt(pick);
            var connected = map.GetConnections(tile);
            var candidate = map.GetNeighbors(tile.index).FirstOrDefault(n => !connected.Contains(n) && n.openDirections != Directions.None);
            if (candidate is null) continue;
            map.ConnectTiles(tile, candidate, true);
            loops++;
        }

        for (var step = 0; step < parameters.deadendRemovalSteps; step++)
        {
            var deadEnds = map.tiles.Where(t => t.ConnectionCount == 1 && !t.HasFlag(TileTypes.Room)).ToList();
            if (deadEnds.Count == 0) break;
            for (var i = deadEnds.Count - 1; i >= 0; i--) map.ResetTile(deadEnds[i]);
        }

        map.heatMaps = parameters.heatmapParameters.Select(h => HeatMap.Create(h, parameters)).ToArray();
        return map;
    }
}
