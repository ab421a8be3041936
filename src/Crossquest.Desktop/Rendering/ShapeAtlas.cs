using System.Numerics;
using Raylib_cs;

namespace Crossquest.Desktop.Rendering;

/// <summary>
/// One texture holding every drawn shape, its soft shadow and the two together, rendered once at start-up from
/// signed distances, so a sprite is one textured quad (nine for a stretched rounded rectangle) with smooth edges at any size.
/// </summary>
internal sealed class ShapeAtlas : IDisposable
{
    public const int CellSize = 256;
    public const int Columns = 8;
    public const int Rows = 5;
    public const int Width = CellSize * Columns;
    public const int Height = CellSize * Rows;

    /// <summary>Transparent margin around a body or shadow, in cell pixels, so filtering and blur never reach the next cell.</summary>
    public const int Padding = 20;

    public const int Inner = CellSize - 2 * Padding;

    /// <summary>How far past its square a crisp body's quad reaches, in cell pixels: room for the smoothed edge.</summary>
    public const int EdgeMargin = 6;

    /// <summary>The corner radius of the nine-sliced rounded square, in cell pixels.</summary>
    public const int CornerRadius = 72;

    /// <summary>A drop shadow sits this far below its shape, as a fraction of the shape's shorter side.</summary>
    public const float ShadowDrop = 0.07f;

    public const float ShadowOpacity = 0.42f;

    private const float ShadowSoftness = 16f;

    // Where the shape's square sits in a cell that holds a body with its shadow: high up, leaving room for the shadow below.
    private const int ShadowedLeft = 24;
    private const int ShadowedTop = 8;
    private const int ShadowedSize = CellSize - 2 * ShadowedLeft;

    /// <summary>The atlas and every smaller level down to one pixel, each half the last (rounded down, at least 1).</summary>
    public static readonly int Levels = 1 + (int)Math.Log2(Math.Max(Width, Height));

    /// <summary>
    /// Bytes a texel: grey and coverage. Every shape is grey (the tint gives its colour), so the GL keeps half of what
    /// RGBA would take and reads it back as grey, grey, grey, alpha.
    /// </summary>
    private const int TexelBytes = 2;

    private static readonly int ChainBytes = Enumerable.Range(0, Levels).Sum(level => LevelWidth(level) * LevelHeight(level) * TexelBytes);

    private Texture2D texture;

    private static Task<byte[]>? baking;

    /// <summary>
    /// Starts painting the atlas on worker threads, so the window finds it ready when it opens. With a cache folder
    /// the pixels painted by this very build are read back from there instead, and written there the first time.
    /// </summary>
    public static void StartBaking(string? cacheFolder = null) => baking ??= Task.Run(() => cacheFolder is null ? Bake() : CachedOrBaked(cacheFolder));

    internal static byte[] CachedOrBaked(string folder)
    {
        // The build's own id names the file: another build paints with other code and finds no file of its own.
        var path = System.IO.Path.Combine(folder, $"shape-atlas-{typeof(ShapeAtlas).Assembly.ManifestModule.ModuleVersionId:N}.pixels");
        try
        {
            if (File.Exists(path) && File.ReadAllBytes(path) is { Length: var length } cached && length == ChainBytes) return cached;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { /* painted again below */ }
        var pixels = Bake();
        try
        {
            Directory.CreateDirectory(folder);
            // Every other build's, older ones' .rgba files among them.
            foreach (var old in Directory.EnumerateFiles(folder, "shape-atlas-*")) File.Delete(old);
            var temporary = path + ".tmp";
            File.WriteAllBytes(temporary, pixels);
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Crossquest.Engine.Log.Warning($"The shape atlas could not be cached in {folder}: {e.Message}");
        }
        return pixels;
    }

    private static byte[] Bake()
    {
        var pixels = new byte[ChainBytes];
        var cells = Enum.GetValues<AtlasShape>().SelectMany(shape => Enum.GetValues<AtlasLayer>().Select(layer => new AtlasCell(shape, layer)))
            .Where(cell => cell.Layer == AtlasLayer.Body || cell.Shape is not (AtlasShape.White or AtlasShape.Glow));
        Parallel.ForEach(cells, cell => Paint(pixels, cell));
        AddSmallerLevels(pixels);
        return pixels;
    }

    public ShapeAtlas()
    {
        var pixels = (baking ?? Task.Run(Bake)).GetAwaiter().GetResult();
        baking = null;
        var image = new Image { Width = Width, Height = Height, Mipmaps = Levels, Format = PixelFormat.UncompressedGrayAlpha };
        unsafe
        {
            fixed (byte* data = pixels)
            {
                image.Data = data;
                texture = Raylib.LoadTextureFromImage(image);
            }
        }
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        // Bilinear within the nearest mip level: smooth at any size, half the texel reads of trilinear.
        Rlgl.TextureParameters(texture.Id, Rlgl.TEXTURE_MIN_FILTER, Rlgl.TEXTURE_FILTER_LINEAR_MIP_NEAREST);
        Rlgl.TextureParameters(texture.Id, Rlgl.TEXTURE_MAG_FILTER, Rlgl.TEXTURE_FILTER_LINEAR);
        WhiteUv = CellUv(AtlasCell.Body(AtlasShape.White), new Vector2(CellSize / 2f, CellSize / 2f));
    }

    public uint TextureId => texture.Id;

    /// <summary>A texture coordinate inside the white cell, for untextured geometry drawn with this atlas bound.</summary>
    public Vector2 WhiteUv { get; }

    /// <summary>The texture coordinate of a point of a cell, given in cell pixels from its top-left corner.</summary>
    public static Vector2 CellUv(AtlasCell cell, Vector2 cellPixels)
    {
        var x = cell.Index % Columns * CellSize + cellPixels.X;
        var y = cell.Index / Columns * CellSize + cellPixels.Y;
        return new Vector2(x / Width, y / Height);
    }

    /// <summary>Where the shape's unit square lies in a cell of this layer: its left and top edges and its side, in cell pixels.</summary>
    public static (float Left, float Top, float Side) SquareOf(AtlasLayer layer) =>
        layer == AtlasLayer.Shadowed ? (ShadowedLeft, ShadowedTop, ShadowedSize) : (Padding, Padding, Inner);

    /// <summary>How far a quad drawing this layer reaches past the shape's square on each side (left, top, right, bottom), in cell pixels.</summary>
    public static (float Left, float Top, float Right, float Bottom) ReachOf(AtlasLayer layer) => layer switch
    {
        AtlasLayer.Body => (EdgeMargin, EdgeMargin, EdgeMargin, EdgeMargin),
        AtlasLayer.Shadow => (Padding, Padding, Padding, Padding),
        // As far as the blur and the drop reach, and never to the cell's edges, so filtering never reads the next cell.
        _ => (ShadowSoftness + 2, ShadowedTop - 2, ShadowSoftness + 2, ShadowDrop * ShadowedSize + ShadowSoftness + 3),
    };

    /// <summary>The corner radius (a fraction of the side) of a baked square tile, or null for other shapes.</summary>
    public static float? SquareTileRadius(AtlasShape shape) => shape switch
    {
        AtlasShape.SquareTile10 => 0.10f,
        AtlasShape.SquareTile18 => 0.18f,
        AtlasShape.SquareTile25 => 0.25f,
        AtlasShape.SquareTile35 => 0.35f,
        _ => null,
    };

    public void Dispose() => Raylib.UnloadTexture(texture);

    private static int LevelWidth(int level) => Math.Max(1, Width >> level);

    private static int LevelHeight(int level) => Math.Max(1, Height >> level);

    /// <summary>
    /// Fills the smaller levels behind the atlas, each pixel the rounded mean of the four below it, as the GL's own
    /// mipmapping does. Made here on a worker and cached with the atlas: a software GL spent a third of a second of
    /// the window's first frame making them on the main thread.
    /// </summary>
    private static void AddSmallerLevels(byte[] pixels)
    {
        var source = 0;
        for (var level = 1; level < Levels; level++)
        {
            var (sourceWidth, sourceHeight) = (LevelWidth(level - 1), LevelHeight(level - 1));
            var (width, height) = (LevelWidth(level), LevelHeight(level));
            var target = source + sourceWidth * sourceHeight * TexelBytes;
            for (var y = 0; y < height; y++)
            {
                var row0 = source + Math.Min(2 * y, sourceHeight - 1) * sourceWidth * TexelBytes;
                var row1 = source + Math.Min(2 * y + 1, sourceHeight - 1) * sourceWidth * TexelBytes;
                for (var x = 0; x < width; x++)
                {
                    var column0 = Math.Min(2 * x, sourceWidth - 1) * TexelBytes;
                    var column1 = Math.Min(2 * x + 1, sourceWidth - 1) * TexelBytes;
                    var at = target + (y * width + x) * TexelBytes;
                    for (var channel = 0; channel < TexelBytes; channel++)
                        pixels[at + channel] = (byte)((pixels[row0 + column0 + channel] + pixels[row0 + column1 + channel] +
                                                       pixels[row1 + column0 + channel] + pixels[row1 + column1 + channel] + 2) >> 2);
                }
            }
            source = target;
        }
    }

    private static void Paint(byte[] pixels, AtlasCell cell)
    {
        var originX = cell.Index % Columns * CellSize;
        var originY = cell.Index / Columns * CellSize;
        var (left, top, side) = SquareOf(cell.Layer);
        for (var y = 0; y < CellSize; y++)
        {
            for (var x = 0; x < CellSize; x++)
            {
                // Shape space: y up, the shape's square spans -0.5..0.5.
                var p = new Vector2((x + 0.5f - left) / side - 0.5f, 0.5f - (y + 0.5f - top) / side);
                var (light, alpha) = Texel(cell, p, side);
                var offset = ((originY + y) * Width + originX + x) * TexelBytes;
                pixels[offset] = (byte)MathF.Round(light * 255);
                pixels[offset + 1] = (byte)MathF.Round(alpha * 255);
            }
        }
    }

    /// <summary>Grey level and coverage of one texel. Bodies carry a gentle top-lit gradient that gives flat colours some depth once tinted.</summary>
    private static (float Light, float Alpha) Texel(AtlasCell cell, Vector2 p, float side)
    {
        switch (cell.Shape)
        {
            case AtlasShape.White:
                // Opaque in the middle only, so no mip level bleeds white into the neighbouring cells.
                return (1f, MathF.Max(MathF.Abs(p.X), MathF.Abs(p.Y)) < 0.2f ? 1f : 0f);
            case AtlasShape.Glow:
                var r = Math.Clamp(1f - p.Length() / 0.5f, 0f, 1f);
                return (1f, r * r);
        }
        var gradient = 0.9f + 0.1f * Math.Clamp(p.Y + 0.5f, 0f, 1f);
        switch (cell.Layer)
        {
            case AtlasLayer.Body:
                return (gradient, Math.Clamp(0.5f - Distance(cell.Shape, p) * side, 0f, 1f));
            case AtlasLayer.Shadow:
                return (1f, Soft(Distance(cell.Shape, p) * side));
            default:
                // The body over a black shadow: black stays black under any tint, the body takes the tint.
                var body = Math.Clamp(0.5f - Distance(cell.Shape, p) * side, 0f, 1f);
                var shadow = Soft(Distance(cell.Shape, p + new Vector2(0, ShadowDrop)) * side) * ShadowOpacity;
                var alpha = body + shadow * (1 - body);
                if (alpha <= 0.002f) return (p.Y > 0 ? 1f : 0f, 0f);
                return (gradient * body / alpha, alpha);
        }
    }

    private static float Soft(float distance)
    {
        var t = Math.Clamp((distance + ShadowSoftness) / (2 * ShadowSoftness), 0f, 1f);
        return 1f - t * t * (3 - 2 * t);
    }

    private static float Distance(AtlasShape shape, Vector2 p) => shape switch
    {
        AtlasShape.RoundedSquare => ShapeOutlines.RoundedSquare(p, (float)CornerRadius / Inner),
        AtlasShape.Circle => ShapeOutlines.Circle(p),
        AtlasShape.Ring => ShapeOutlines.Ring(p),
        AtlasShape.Star => ShapeOutlines.StarShape(p),
        AtlasShape.Triangle => ShapeOutlines.TriangleShape(p),
        AtlasShape.Diamond => ShapeOutlines.DiamondShape(p),
        AtlasShape.Heart => ShapeOutlines.HeartShape(p),
        _ when SquareTileRadius(shape) is { } radius => ShapeOutlines.RoundedSquare(p, radius),
        _ => -1f,
    };
}
