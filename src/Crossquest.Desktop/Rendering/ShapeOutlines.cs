/*
 * Gives ShapeAtlas the distances it scales to pixels and turns into smooth edges and soft shadows.
 * Squares, circles and rings are computed by formula; star, triangle, diamond and heart go through
 * Polygon with corner arrays built once when the class initialises. A shape must stay within
 * -0.5..0.5, the square the atlas reserves for it.
 */
using System.Numerics;

namespace Crossquest.Desktop.Rendering;

/// <summary>Signed distances to the drawn shapes in shape space (the unit square around 0, y up): negative inside.</summary>
internal static class ShapeOutlines
{
    public const float RingInnerRadius = 0.31f;

    private static readonly Vector2[] star = Star(10, 0.47f, 0.47f * 0.45f);
    /// <summary>
    /// Once grown by 0.04 in TriangleShape, the base corners reach 0.5 sideways and the tip 0.48.
    /// </summary>
    private static readonly Vector2[] triangle = { new(0, 0.44f), new(0.46f, -0.42f), new(-0.46f, -0.42f) };
    private static readonly Vector2[] diamond = { new(0, 0.47f), new(0.47f, 0), new(0, -0.47f), new(-0.47f, 0) };
    private static readonly Vector2[] heart = Heart(96);

    public static float RoundedSquare(Vector2 p, float radius)
    {
        // q is the offset from the corner circle's centre, folded into one quadrant. With radius
        // 0.2, p = (0.5, 0) gives q = (0.2, -0.3) and a distance of 0; the centre gives -0.5.
        var q = Vector2.Abs(p) - new Vector2(0.5f - radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0) - radius;
    }

    public static float Circle(Vector2 p) => p.Length() - 0.5f;

    public static float Ring(Vector2 p)
    {
        // The band is centred on radius 0.405 with half-width 0.095, so both 0.31 and 0.5 give 0
        // and the hole is positive.
        var middle = (0.5f + RingInnerRadius) / 2;
        return MathF.Abs(p.Length() - middle) - (0.5f - RingInnerRadius) / 2;
    }

    // The polygons are drawn a little inside the unit square and grown back by a rounding radius, so their points are soft.
    public static float StarShape(Vector2 p) => Polygon(p, star) - 0.03f;
    public static float TriangleShape(Vector2 p) => Polygon(p, triangle) - 0.04f;
    public static float DiamondShape(Vector2 p) => Polygon(p, diamond) - 0.03f;
    public static float HeartShape(Vector2 p) => Polygon(p, heart);

    public static float Polygon(Vector2 p, Vector2[] points)
    {
        var best = float.MaxValue;
        var inside = false;
        // j trails i and starts at the last point, which closes the outline. Neighbouring points
        // must differ, since a zero-length edge would divide by zero.
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
        {
            var a = points[j];
            var b = points[i];
            var edge = b - a;
            var t = Math.Clamp(Vector2.Dot(p - a, edge) / edge.LengthSquared(), 0f, 1f);
            best = MathF.Min(best, Vector2.DistanceSquared(p, a + edge * t));
            // Even-odd test with a ray towards +x. The first condition counts a corner at the
            // ray's height consistently and rules out horizontal edges, so b.Y - a.Y is never
            // zero.
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < a.X + (p.Y - a.Y) / (b.Y - a.Y) * edge.X) inside = !inside;
        }
        var distance = MathF.Sqrt(best);
        return inside ? -distance : distance;
    }

    private static Vector2[] Star(int corners, float outer, float inner)
    {
        var points = new Vector2[corners];
        for (var i = 0; i < corners; i++)
        {
            var angle = MathF.PI / 2 + i * MathF.Tau / corners;
            var r = i % 2 == 0 ? outer : inner;
            // The drop of 0.04 balances the star: its tip moves from 0.47 to 0.43 and its feet
            // from -0.38 to -0.42.
            points[i] = new Vector2(MathF.Cos(angle) * r, MathF.Sin(angle) * r - 0.04f);
        }
        return points;
    }

    private static Vector2[] Heart(int count)
    {
        var raw = new Vector2[count];
        for (var i = 0; i < count; i++)
        {
            var t = i * MathF.Tau / count;
            var s = MathF.Sin(t);
            raw[i] = new Vector2(16 * s * s * s, 13 * MathF.Cos(t) - 5 * MathF.Cos(2 * t) - 2 * MathF.Cos(3 * t) - MathF.Cos(4 * t));
        }
        var min = raw.Aggregate(new Vector2(float.MaxValue), Vector2.Min);
        var max = raw.Aggregate(new Vector2(float.MinValue), Vector2.Max);
        // The longer side becomes 0.96: the curve is 32 wide and about 29 high, so the scale is
        // 0.03 and x spans -0.48..0.48.
        var scale = 0.96f / MathF.Max(max.X - min.X, max.Y - min.Y);
        var center = (min + max) / 2;
        return raw.Select(p => (p - center) * scale).ToArray();
    }
}
