/*
 * Holds three float coordinates with component-wise arithmetic and equality by value. It is a
 * class with writable fields, so two variables can share one point and a write through one shows
 * in the other. The operators and direction properties return a new instance instead and leave
 * their operands alone.
 */
using System;
using System.Globalization;

namespace Brindle.WorldGenerator;

/// <summary>A point in map space, held by reference.</summary>
public sealed class Float3 : IEquatable<Float3>
{
    public float x;
    public float y;
    public float z;

    public Float3(float x, float y, float z)
    {
        this.x = x;
        this.y = y;
        this.z = z;
    }

    public static Float3 Up => new(0, 1, 0);
    public static Float3 Down => new(0, -1, 0);
    public static Float3 left => new(-1, 0, 0);
    public static Float3 Right => new(1, 0, 0);
    public static Float3 Forward => new(0, 0, 1);
    public static Float3 Backward => new(0, 0, -1);

    public string asString => string.Join(", ", x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture), z.ToString(CultureInfo.InvariantCulture));

    public static Float3 operator +(Float3 a, Float3 b) => new(a.x + b.x, a.y + b.y, a.z + b.z);
    public static Float3 operator -(Float3 a, Float3 b) => new(a.x - b.x, a.y - b.y, a.z - b.z);
    public static Float3 operator *(Float3 a, Float3 b) => new(a.x * b.x, a.y * b.y, a.z * b.z);
    public static Float3 operator *(Float3 a, float factor) => new(a.x * factor, a.y * factor, a.z * factor);

    /// <summary>
    /// Two nulls are equal; the null pattern test avoids calling this operator again from within
    /// itself.
    /// </summary>
    public static bool operator ==(Float3? a, Float3? b) => a is null ? b is null : a.Equals(b);
    public static bool operator !=(Float3? a, Float3? b) => !(a == b);

    /// <summary>
    /// Unlike ==, float.Equals treats NaN as equal to NaN, so this stays reflexive.
    /// </summary>
    public bool Equals(Float3? other) => other is not null && x.Equals(other.x) && y.Equals(other.y) && z.Equals(other.z);
    public override bool Equals(object? obj) => Equals(obj as Float3);
    /// <summary>
    /// The hash follows the writable fields, so a point must not change while it is a key in a
    /// hashed collection.
    /// </summary>
    public override int GetHashCode() => unchecked(x.GetHashCode() * 529 + y.GetHashCode() * 23 + z.GetHashCode() + 206839);
    public override string ToString() => asString;
}
