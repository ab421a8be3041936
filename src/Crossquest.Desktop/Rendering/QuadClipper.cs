using System.Numerics;
using Crossquest.Engine;

namespace Crossquest.Desktop.Rendering;

/// <summary>
/// Cuts shape-space quads down to a fill amount. A radial fill past half a turn is not convex, so it is cut as two
/// convex pieces: the right half and the part of the left half before the boundary.
/// </summary>
internal static class QuadClipper
{
    public const int MaxPieces = 2;
    public const int MaxCorners = 8;

    /// <summary>
    /// Writes the visible convex pieces of <paramref name="quad"/> one after another into <paramref name="corners"/>
    /// (room for <see cref="MaxPieces"/> x <see cref="MaxCorners"/>), their corner counts into <paramref name="counts"/>;
    /// gives back the number of pieces.
    /// </summary>
    public static int Clip(ReadOnlySpan<ClipVertex> quad, FillClip fill, Span<ClipVertex> corners, Span<int> counts)
    {
        if (fill.IsEmpty) return 0;
        if (fill.IsFull)
        {
            quad.CopyTo(corners);
            counts[0] = quad.Length;
            return 1;
        }
        var pieces = 0;
        switch (fill.Method)
        {
            case FillMethod.Horizontal:
                Add(quad, new HalfPlane(new Vector2(1, 0), -0.5f + fill.Amount), null, corners, counts, ref pieces);
                break;
            case FillMethod.Vertical:
                Add(quad, new HalfPlane(new Vector2(0, 1), -0.5f + fill.Amount), null, corners, counts, ref pieces);
                break;
            default:
                var angle = fill.Amount * MathF.Tau;
                // A point lies before the boundary ray (angle measured clockwise from up) when (cos a, -sin a) . p <= 0.
                var boundary = new HalfPlane(new Vector2(MathF.Cos(angle), -MathF.Sin(angle)), 0);
                var rightHalf = new HalfPlane(new Vector2(-1, 0), 0);
                if (angle <= MathF.PI)
                {
                    Add(quad, rightHalf, boundary, corners, counts, ref pieces);
                }
                else
                {
                    Add(quad, rightHalf, null, corners, counts, ref pieces);
                    Add(quad, new HalfPlane(new Vector2(1, 0), 0), boundary, corners, counts, ref pieces);
                }
                break;
        }
        return pieces;
    }

    /// <summary>Keeps the side where Normal . p &lt;= Offset.</summary>
    private readonly record struct HalfPlane(Vector2 Normal, float Offset)
    {
        public float Distance(Vector2 p) => Vector2.Dot(Normal, p) - Offset;
    }

    private static void Add(ReadOnlySpan<ClipVertex> quad, HalfPlane first, HalfPlane? second, Span<ClipVertex> corners, Span<int> counts, ref int pieces)
    {
        Span<ClipVertex> a = stackalloc ClipVertex[MaxCorners];
        var count = ClipPolygon(quad, a, first);
        if (count < 3) return;
        var target = corners.Slice(pieces * MaxCorners, MaxCorners);
        if (second is { } plane) count = ClipPolygon(a[..count], target, plane);
        else a[..count].CopyTo(target);
        if (count < 3) return;
        counts[pieces++] = count;
    }

    private static int ClipPolygon(ReadOnlySpan<ClipVertex> input, Span<ClipVertex> output, HalfPlane plane)
    {
        var count = 0;
        for (var i = 0; i < input.Length; i++)
        {
            var current = input[i];
            var next = input[(i + 1) % input.Length];
            var dc = plane.Distance(current.Position);
            var dn = plane.Distance(next.Position);
            if (dc <= 0) output[count++] = current;
            if ((dc < 0 && dn > 0) || (dc > 0 && dn < 0)) output[count++] = ClipVertex.Lerp(current, next, dc / (dc - dn));
        }
        return count;
    }
}
