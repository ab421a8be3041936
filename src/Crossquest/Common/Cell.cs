using System;

/// <summary>A board cell: three signed integers. On a board z is always 0.</summary>
public readonly record struct Cell(int x, int y, int z = 0)
{
    public static readonly Cell zero = new(0, 0, 0);
    public static readonly Cell up = new(0, 1, 0);
    public static readonly Cell down = new(0, -1, 0);
    public static readonly Cell left = new(-1, 0, 0);
    public static readonly Cell right = new(1, 0, 0);

    public static Cell operator +(Cell a, Cell b) => new(a.x + b.x, a.y + b.y, a.z + b.z);
    public static Cell operator -(Cell a, Cell b) => new(a.x - b.x, a.y - b.y, a.z - b.z);
    public static Cell operator *(Cell a, int k) => new(a.x * k, a.y * k, a.z * k);
    public static Cell operator *(int k, Cell a) => a * k;

    /// <summary>Each component clamped to [-1, 1]: a unit step in the same direction.</summary>
    public Cell Clamped() => new(Math.Clamp(x, -1, 1), Math.Clamp(y, -1, 1), Math.Clamp(z, -1, 1));

    public override string ToString() => $"({x}, {y}, {z})";
}
