namespace Crossquest.Engine;

/// <summary>A texture pixel: red, green, blue and alpha as bytes.</summary>
public readonly record struct Color32(byte R, byte G, byte B, byte A = 255)
{
    public static Color32 Clear => new(0, 0, 0, 0);
    public static Color32 Black => new(0, 0, 0);
    public static Color32 White => new(255, 255, 255);
    public static Color32 Gray => new(128, 128, 128);

    /// <summary>The grey of a level in [0, 1] (clamped).</summary>
    public static Color32 Grey(float level)
    {
        var v = ToByte(level);
        return new Color32(v, v, v);
    }

    /// <summary>A colour with components in [0, 1] (clamped) as bytes.</summary>
    public static Color32 From(Color color) => new(ToByte(color.R), ToByte(color.G), ToByte(color.B), ToByte(color.A));

    public Color ToColor() => new(R / 255f, G / 255f, B / 255f, A / 255f);

    /// <summary>Channel-wise interpolation; t is clamped to [0, 1].</summary>
    public static Color32 Lerp(Color32 from, Color32 to, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new Color32(Mix(from.R, to.R, t), Mix(from.G, to.G, t), Mix(from.B, to.B, t), Mix(from.A, to.A, t));
    }

    /// <summary>A channel value in [0, 1] (clamped) as a byte, rounded.</summary>
    public static byte ToByte(float value) => (byte)MathF.Round(Math.Clamp(value, 0f, 1f) * 255f);

    private static byte Mix(byte a, byte b, float t) => (byte)MathF.Round(a + (b - a) * t);
}
