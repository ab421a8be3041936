namespace Crossquest.Engine;

/// <summary>
/// A pixel buffer the renderer can draw: <see cref="Width"/> x <see cref="Height"/> pixels stored row by row,
/// row 0 at the top as in image files. <see cref="Version"/> changes with every write, so a renderer that caches
/// an uploaded copy knows when to upload again.
/// </summary>
public sealed class Texture : IPixelSource
{
    private readonly Color32[] pixels;

    public Texture(int width, int height)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"A texture needs a positive size, not {width} x {height}.");
        Width = width;
        Height = height;
        pixels = new Color32[width * height];
    }

    public int Width { get; }
    public int Height { get; }
    public int Version { get; private set; }

    public Color32 GetPixel(int x, int y) => pixels[IndexOf(x, y)];

    public void SetPixel(int x, int y, Color32 color)
    {
        pixels[IndexOf(x, y)] = color;
        Version++;
    }

    /// <summary>A copy of all pixels, row 0 first.</summary>
    public Color32[] GetPixels() => (Color32[])pixels.Clone();

    public void SetPixels(ReadOnlySpan<Color32> source)
    {
        if (source.Length != pixels.Length)
            throw new ArgumentException($"Expected {pixels.Length} pixels for {Width} x {Height}, got {source.Length}.", nameof(source));
        source.CopyTo(pixels);
        Version++;
    }

    public void CopyRgba(Span<byte> destination)
    {
        if (destination.Length < pixels.Length * 4)
            throw new ArgumentException($"Expected room for {pixels.Length * 4} bytes, got {destination.Length}.", nameof(destination));
        for (var i = 0; i < pixels.Length; i++)
        {
            var p = pixels[i];
            destination[i * 4] = p.R;
            destination[i * 4 + 1] = p.G;
            destination[i * 4 + 2] = p.B;
            destination[i * 4 + 3] = p.A;
        }
    }

    public byte[] EncodeToPng() => Png.Encode(this);

    /// <summary>Writes the texture as a PNG file, replacing any file of that name.</summary>
    public void SavePng(string path) => File.WriteAllBytes(path, EncodeToPng());

    public static Texture LoadPng(string path) => Png.Decode(File.ReadAllBytes(path));

    private int IndexOf(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
            throw new ArgumentOutOfRangeException(nameof(x), $"Pixel ({x}, {y}) is outside the {Width} x {Height} texture.");
        return y * Width + x;
    }
}
