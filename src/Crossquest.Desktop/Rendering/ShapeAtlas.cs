using System.Numerics;
using Raylib_cs;

namespace Crossquest.Desktop.Rendering;

/// <summary>
/// One texture holding every drawn shape and its soft shadow, rendered once at start-up from signed distances,
/// so a sprite is a few textured quads with smooth edges at any size.
/// </summary>
internal sealed class ShapeAtlas : IDisposable
{
    public const int CellSize = 256;
    public const int Columns = 4;
    public const int Size = CellSize * Columns;

    /// <summary>Transparent margin around each shape, in cell pixels, so filtering and blur never reach the next cell.</summary>
    public const int Padding = 20;

    public const int Inner = CellSize - 2 * Padding;

    /// <summary>The corner radius of the rounded square, in cell pixels; it is nine-sliced to any corner radius.</summary>
    public const int CornerRadius = 72;

    private const float ShadowSoftness = 16f;

    private Texture2D texture;

    public ShapeAtlas()
    {
        var pixels = new byte[Size * Size * 4];
        foreach (var cell in Enum.GetValues<AtlasCell>()) Paint(pixels, cell);
        var image = new Image { Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        unsafe
        {
            fixed (byte* data = pixels)
            {
                image.Data = data;
                texture = Raylib.LoadTextureFromImage(image);
            }
        }
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        WhiteUv = CellUv(AtlasCell.White, new Vector2(0.5f, 0.5f));
    }

    public uint TextureId => texture.Id;

    /// <summary>A texture coordinate inside the white cell, for untextured geometry drawn with this atlas bound.</summary>
    public Vector2 WhiteUv { get; }

    /// <summary>The texture coordinate of a point of a cell, given in cell fractions (0,0 top-left, 1,1 bottom-right).</summary>
    public static Vector2 CellUv(AtlasCell cell, Vector2 fraction)
    {
        var index = (int)cell;
        var x = (index % Columns + fraction.X) * CellSize;
        var y = (index / Columns + fraction.Y) * CellSize;
        return new Vector2(x / Size, y / Size);
    }

    public void Dispose() => Raylib.UnloadTexture(texture);

    private static void Paint(byte[] pixels, AtlasCell cell)
    {
        var index = (int)cell;
        var originX = index % Columns * CellSize;
        var originY = index / Columns * CellSize;
        var shadow = cell.ToString().EndsWith("Shadow", StringComparison.Ordinal);
        for (var y = 0; y < CellSize; y++)
        {
            for (var x = 0; x < CellSize; x++)
            {
                // Shape space: y up, the inner square spans -0.5..0.5.
                var p = new Vector2((x + 0.5f - CellSize / 2f) / Inner, (CellSize / 2f - y - 0.5f) / Inner);
                float alpha;
                float light = 1f;
                switch (cell)
                {
                    case AtlasCell.White:
                        alpha = 1f;
                        break;
                    case AtlasCell.Glow:
                        var r = Math.Clamp(1f - p.Length() / 0.5f, 0f, 1f);
                        alpha = r * r;
                        break;
                    default:
                        var distance = Distance(cell, p) * Inner;
                        alpha = shadow ? 1f - SmoothStep(-ShadowSoftness, ShadowSoftness, distance) : Math.Clamp(0.5f - distance, 0f, 1f);
                        // A gentle top-lit gradient gives flat colours some depth once tinted.
                        if (!shadow) light = 0.9f + 0.1f * Math.Clamp(p.Y + 0.5f, 0f, 1f);
                        break;
                }
                var offset = ((originY + y) * Size + originX + x) * 4;
                var value = (byte)MathF.Round(light * 255);
                pixels[offset] = value;
                pixels[offset + 1] = value;
                pixels[offset + 2] = value;
                pixels[offset + 3] = (byte)MathF.Round(alpha * 255);
            }
        }
    }

    private static float Distance(AtlasCell cell, Vector2 p) => cell switch
    {
        AtlasCell.RoundedSquare or AtlasCell.RoundedSquareShadow => ShapeOutlines.RoundedSquare(p, (float)CornerRadius / Inner),
        AtlasCell.Circle or AtlasCell.CircleShadow => ShapeOutlines.Circle(p),
        AtlasCell.Ring or AtlasCell.RingShadow => ShapeOutlines.Ring(p),
        AtlasCell.Star or AtlasCell.StarShadow => ShapeOutlines.StarShape(p),
        AtlasCell.Triangle or AtlasCell.TriangleShadow => ShapeOutlines.TriangleShape(p),
        AtlasCell.Diamond or AtlasCell.DiamondShadow => ShapeOutlines.DiamondShape(p),
        AtlasCell.Heart or AtlasCell.HeartShadow => ShapeOutlines.HeartShape(p),
        _ => -1f,
    };

    private static float SmoothStep(float edge0, float edge1, float x)
    {
        var t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3 - 2 * t);
    }
}
