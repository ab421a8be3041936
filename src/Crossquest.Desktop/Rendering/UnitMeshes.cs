using System.Numerics;
using Crossquest.Engine;

namespace Crossquest.Desktop.Rendering;

/// <summary>
/// The unit meshes as lists of quads (four corners each; a triangle repeats its last corner), centred on the origin
/// before the object's scale: box, quad and sphere 1 across; capsule and cylinder 1 across and 2 tall, as scenes expect.
/// </summary>
internal static class UnitMeshes
{
    /// <summary>Around-the-axis segments of a round mesh at full detail; the GPU also keeps coarser ones for small meshes.</summary>
    public const int Segments = 24;

    /// <summary>The segment counts a round mesh is made with, coarsest first.</summary>
    public static readonly int[] Details = [8, 12, 16, Segments];

    private static readonly MeshVertex[] box = Box();
    private static readonly MeshVertex[] quad = Quad();

    /// <summary>The mesh at full detail.</summary>
    public static MeshVertex[] Of(MeshKind kind) => Of(kind, Segments);

    /// <summary>The mesh with <paramref name="segments"/> around its axis (boxes and quads have one form).</summary>
    public static MeshVertex[] Of(MeshKind kind, int segments) => kind switch
    {
        MeshKind.Box => box,
        MeshKind.Quad => quad,
        MeshKind.Sphere => Made(segments, 0f, () => Round(segments, 0f)),
        MeshKind.Capsule => Made(segments, 0.5f, () => Round(segments, 0.5f)),
        _ => Made(segments, -1f, () => Cylinder(segments)),
    };

    /// <summary>Whether the mesh kind is round, and so has coarser forms.</summary>
    public static bool IsRound(MeshKind kind) => kind is MeshKind.Sphere or MeshKind.Capsule or MeshKind.Cylinder;

    /// <summary>
    /// The fewest segments whose outline stays within half a pixel of the true circle for a mesh of this radius on
    /// the screen (a chord of a circle of radius r over an angle a falls short of it by r (1 - cos(a / 2))).
    /// </summary>
    public static int SegmentsFor(float pixelRadius)
    {
        foreach (var segments in Details)
            if (pixelRadius * (1 - MathF.Cos(MathF.PI / segments)) <= 0.5f) return segments;
        return Segments;
    }

    // Made once per form: the CPU painter asks for a mesh every frame.
    private static readonly Dictionary<(int Segments, float Shape), MeshVertex[]> made = new();

    private static MeshVertex[] Made(int segments, float shape, Func<MeshVertex[]> make)
    {
        lock (made)
        {
            if (!made.TryGetValue((segments, shape), out var mesh)) made[(segments, shape)] = mesh = make();
            return mesh;
        }
    }

    /// <summary>A sphere (half height 0) or capsule (half height 0.5): two half spheres joined by the sides between them.</summary>
    private static MeshVertex[] Round(int segments, float halfHeight)
    {
        var steps = segments / 3;
        var rings = Hemisphere(0.5f, halfHeight, top: true, steps).Concat(Hemisphere(0.5f, -halfHeight, top: false, steps)).ToArray();
        return Lathe(rings, halfHeight > 0 ? 2f : 1f, segments);
    }

    private static MeshVertex[] Quad() => new MeshVertex[]
    {
        new(new(-0.5f, 0.5f, 0), -Vector3.UnitZ, new(0, 0)),
        new(new(-0.5f, -0.5f, 0), -Vector3.UnitZ, new(0, 1)),
        new(new(0.5f, -0.5f, 0), -Vector3.UnitZ, new(1, 1)),
        new(new(0.5f, 0.5f, 0), -Vector3.UnitZ, new(1, 0)),
    };

    private static MeshVertex[] Box()
    {
        var list = new List<MeshVertex>();
        // Each face: its normal and two in-face axes (right and up as seen from outside).
        (Vector3 n, Vector3 r, Vector3 u)[] faces =
        {
            (-Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY),
            (Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY),
            (-Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY),
            (Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY),
            (Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ),
            (-Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ),
        };
        foreach (var (n, r, u) in faces)
        {
            var c = n * 0.5f;
            // Corners run top left, bottom left, bottom right, top right as seen from outside, the
            // same order as in Quad, so a texture stands upright on the four side faces.
            list.Add(new(c - r * 0.5f + u * 0.5f, n, new(0, 0)));
            list.Add(new(c - r * 0.5f - u * 0.5f, n, new(0, 1)));
            list.Add(new(c + r * 0.5f - u * 0.5f, n, new(1, 1)));
            list.Add(new(c + r * 0.5f + u * 0.5f, n, new(1, 0)));
        }
        return list.ToArray();
    }

    /// <summary>Rings of a half sphere (radius, centre height), from its pole to its equator for the top, equator to pole for the bottom.</summary>
    private static IEnumerable<(float Radius, float Y, Vector2 Normal)> Hemisphere(float radius, float centerY, bool top, int steps)
    {
        for (var i = 0; i <= steps; i++)
        {
            var angle = top ? MathF.PI / 2 * (1 - (float)i / steps) : -MathF.PI / 2 * ((float)i / steps);
            var n = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            yield return (radius * n.X, centerY + radius * n.Y, n);
        }
    }

    /// <summary>Turns a profile of rings (top to bottom) around the y axis into quads.</summary>
    private static MeshVertex[] Lathe((float Radius, float Y, Vector2 Normal)[] rings, float height, int segments)
    {
        var list = new List<MeshVertex>();
        for (var r = 0; r < rings.Length - 1; r++)
        {
            var a = rings[r];
            var b = rings[r + 1];
            if (MathF.Abs(a.Y - b.Y) < 1e-6f && MathF.Abs(a.Radius - b.Radius) < 1e-6f) continue;
            for (var s = 0; s < segments; s++)
            {
                var u0 = (float)s / segments;
                var u1 = (float)(s + 1) / segments;
                list.Add(Ring(a, u0, height));
                list.Add(Ring(b, u0, height));
                list.Add(Ring(b, u1, height));
                list.Add(Ring(a, u1, height));
            }
        }
        return list.ToArray();
    }

    private static MeshVertex Ring((float Radius, float Y, Vector2 Normal) ring, float u, float height)
    {
        var angle = u * MathF.Tau;
        var (sin, cos) = MathF.SinCos(angle);
        // The ring's normal is turned with its position, its X part pointing outwards. V runs from
        // 0 at the top to 1 at the bottom: with height 2, y 1 gives 0 and y -1 gives 1.
        return new MeshVertex(
            new Vector3(cos * ring.Radius, ring.Y, sin * ring.Radius),
            Vector3.Normalize(new Vector3(cos * ring.Normal.X, ring.Normal.Y, sin * ring.Normal.X)),
            new Vector2(u, 0.5f - ring.Y / height));
    }

    private static MeshVertex[] Cylinder(int segments)
    {
        var list = new List<MeshVertex>(Lathe(new (float, float, Vector2)[] { (0.5f, 1f, Vector2.UnitX), (0.5f, -1f, Vector2.UnitX) }, 2f, segments));
        foreach (var y in new[] { 1f, -1f })
        {
            var n = new Vector3(0, MathF.Sign(y), 0);
            for (var s = 0; s < segments; s++)
            {
                var (s0, c0) = MathF.SinCos(s * MathF.Tau / segments);
                var (s1, c1) = MathF.SinCos((s + 1) * MathF.Tau / segments);
                var p0 = new Vector3(c0 * 0.5f, y, s0 * 0.5f);
                var p1 = new Vector3(c1 * 0.5f, y, s1 * 0.5f);
                list.Add(new(new Vector3(0, y, 0), n, new(0.5f, 0.5f)));
                list.Add(new(p0, n, new(0.5f + c0 * 0.5f, 0.5f + s0 * 0.5f)));
                list.Add(new(p1, n, new(0.5f + c1 * 0.5f, 0.5f + s1 * 0.5f)));
                list.Add(new(p1, n, new(0.5f + c1 * 0.5f, 0.5f + s1 * 0.5f)));
            }
        }
        return list.ToArray();
    }
}
