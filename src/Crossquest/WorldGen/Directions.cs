using System;

namespace Brindle.WorldGenerator;

/// <summary>The open sides of a tile.</summary>
[Flags]
public enum Directions
{
    None = 0,
    Up = 1,
    Down = 2,
    West = 4,
    East = 8,
    North = 16,
    South = 32,
}
