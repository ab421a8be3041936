using System;
using System.Collections.Generic;
using System.Linq;

namespace Brindle.WorldGenerator;

/// <summary>A box of cells stamped onto the maze as open space.</summary>
public sealed class Room
{
    public int index;
    public Int3 dimensions;
    public readonly List<Int3> tilePositions = new();

    /// <summary>Draws a size below the room dimensions and an origin that keeps the room inside the map.</summary>
    public static Room Create(MapParameters parameters, int index)
    {
        var random = parameters.Random;
        var map = parameters.mapDimensions;
        var limit = parameters.roomDimensions;
        var sx = Math.Clamp(random.Next(1, limit.x), 0, map.x);
        var sy = Math.Clamp(random.Next(1, limit.y), 0, map.y);
        var sz = Math.Clamp(random.Next(1, limit.z), 0, map.z);
        var origin = new Int3(random.Next(0, map.x - sx), random.Next(0, map.y - sy), random.Next(0, map.z - sz));

        var room = new Room { index = index, dimensions = new Int3(sx, sy, sz) };
        for (var i = 0; i < sx; i++)
            for (var j = 0; j < sy; j++)
                for (var k = 0; k < sz; k++)
                    room.tilePositions.Add(origin + new Int3(i, j, k));
        return room;
    }

    /// <summary>True when this room shares a cell with any of the others (touching is allowed).</summary>
    public bool IsBlocked(IEnumerable<Room> otherRooms)
    {
        var mine = new HashSet<Int3>(tilePositions);
        return otherRooms.Any(other => other.tilePositions.Any(mine.Contains));
    }

    /// <summary>True when any of this room's cells is already a room cell of the map: the same answer as
    /// <see cref="IsBlocked(IEnumerable{Room})"/> against the map's rooms, without walking them all.</summary>
    public bool IsBlocked(Map map)
    {
        foreach (var position in tilePositions)
            if (map.GetTile(position)!.HasFlag(TileTypes.Room)) return true;
        return false;
    }
}
