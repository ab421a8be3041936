using System.Numerics;

namespace Crossquest.Desktop.Rendering;

/// <summary>
/// How one quad of the batch stands for a whole nine-sliced shape: across the quad, at the fractions
/// <c>X.X</c> and <c>X.Y</c> of its width the texture's u runs from <c>Ends.X</c> to <c>X.Z</c>, on to <c>X.W</c>, and
/// on to <c>Ends.Y</c>, and the same for v up its height with <see cref="Y"/> and <c>Ends.Z</c>, <c>Ends.W</c>. The
/// quad's own texture coordinates are the outer ones. A negative <c>X.X</c> marks a plain quad.
/// </summary>
internal readonly record struct NineSliceMap(Vector4 X, Vector4 Y, Vector4 Ends)
{
    public static readonly NineSliceMap Plain = new(new Vector4(-1, 0, 0, 0), Vector4.Zero, Vector4.Zero);
}
