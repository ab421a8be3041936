using System.Numerics;

namespace Crossquest.Desktop.Rendering;

/// <summary>A corner of a piece of geometry in shape space with its texture coordinate.</summary>
internal readonly record struct ClipVertex(Vector2 Position, Vector2 Uv)
{
    public static ClipVertex Lerp(ClipVertex a, ClipVertex b, float t) =>
        new(Vector2.Lerp(a.Position, b.Position, t), Vector2.Lerp(a.Uv, b.Uv, t));
}
