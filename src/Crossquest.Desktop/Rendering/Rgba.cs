/*
 * Converts engine colours with float channels to bytes for QuadBatch and raylib.
 */
using Crossquest.Engine;

namespace Crossquest.Desktop.Rendering;

/// <summary>A colour as the GPU takes it: four bytes.</summary>
internal readonly record struct Rgba(byte R, byte G, byte B, byte A)
{
    public static Rgba From(Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    public static Rgba From(Color c, float alpha) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A * alpha));

    public Raylib_cs.Color ToRaylib() => new(R, G, B, A);

    /// <summary>
    /// Rounds before clamping, so out-of-range channels saturate: 0.5 gives 128, 1.2 gives 255.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
