/*
 * An immutable integer triple used for cell positions, map sizes and the steps between
 * neighbouring cells. Arithmetic works on each axis and checks no map bounds, so a sum may lie
 * outside the grid. Equality compares all three components, which lets the offset between two
 * cells be matched against a direction's step.
 */
using System;
using System.Globalization;

namespace Brindle.WorldGenerator;

/// <summary>A cell position or size on the map grid.</summary>
public readonly struct Int3 : IEquatable<Int3>
{
    public readonly int x;
    public readonly int y;
    public readonly int z;

    public Int3(int x, int y, int z)
    {
        this.x = x;
        this.y = y;
        this.z = z;
    }

    /// <summary>The nearest cell to a point (halves round to even).</summary>
    public Int3(float x, float y, float z)
        : this((int)MathF.Round(x), (int)MathF.Round(y), (int)MathF.Round(z))
    {
    }

    public static Int3 Up => new(0, 1, 0);
    public static Int3 Down => new(0, -1, 0);
    public static Int3 left => new(-1, 0, 0);
    public static Int3 Right => new(1, 0, 0);
    public static Int3 Forward => new(0, 0, 1);
    public static Int3 Backward => new(0, 0, -1);

    public string asString => string.Join(", ", x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture), z.ToString(CultureInfo.InvariantCulture));

    public static Int3 operator +(Int3 a, Int3 b) => new(a.x + b.x, a.y + b.y, a.z + b.z);
    /// <summary>
    /// Target minus root gives the step from root to target: (3, 0, 2) - (2, 0, 2) is (1, 0, 0),
    /// which equals Right.
    /// </summary>
    public static Int3 operator -(Int3 a, Int3 b) => new(a.x - b.x, a.y - b.y, a.z - b.z);
    public static Int3 operator *(Int3 a, Int3 b) => new(a.x * b.x, a.y * b.y, a.z * b.z);
    public static Int3 operator *(Int3 a, int factor) => new(a.x * factor, a.y * factor, a.z * factor);
    public static bool operator ==(Int3 a, Int3 b) => a.Equals(b);
    public static bool operator !=(Int3 a, Int3 b) => !a.Equals(b);

    public bool Equals(Int3 other) => x == other.x && y == other.y && z == other.z;
    public override bool Equals(object? obj) => obj is Int3 other && Equals(other);
    /// <summary>
    /// Equal cells hash alike, but different ones may too: (1, 2, 3) and (3, 2, 1) both give 0, and
    /// Equals tells them apart.
    /// </summary>
    public override int GetHashCode() => x ^ y ^ z;
    public override string ToString() => asString;
}
