using Raylib_cs;

namespace Crossquest.Desktop.Text;

/// <summary>One font at one rasterised size: its glyph atlas and the metrics layout needs, kept on the managed side.</summary>
internal sealed class FontFace : IDisposable
{
    private readonly Font font;
    private readonly Dictionary<int, int> indexByCodepoint = new();
    private readonly bool owned;
    private readonly int fallbackIndex;

    public FontFace(Font font, bool owned)
    {
        this.font = font;
        this.owned = owned;
        BaseSize = font.BaseSize;
        Padding = font.GlyphPadding;
        TextureId = font.Texture.Id;
        TextureWidth = font.Texture.Width;
        TextureHeight = font.Texture.Height;
        var count = font.GlyphCount;
        Advance = new float[count];
        OffsetX = new float[count];
        OffsetY = new float[count];
        Source = new Rectangle[count];
        Bitmaps = owned ? new byte[count][] : null;
        unsafe
        {
            for (var i = 0; i < count; i++)
            {
                var glyph = font.Glyphs[i];
                var rec = font.Recs[i];
                if (Bitmaps is not null)
                {
                    Bitmaps[i] = Coverage(glyph.Image, (int)rec.Width, (int)rec.Height);
                    // raylib's own copy of the glyph (two bytes a pixel) is needed by nothing we draw.
                    Raylib.UnloadImage(glyph.Image);
                    font.Glyphs[i].Image = default;
                }
                Source[i] = rec;
                OffsetX[i] = glyph.OffsetX;
                OffsetY[i] = glyph.OffsetY;
                Advance[i] = glyph.AdvanceX != 0 ? glyph.AdvanceX : rec.Width;
                indexByCodepoint.TryAdd(glyph.Value, i);
            }
        }
        fallbackIndex = indexByCodepoint.TryGetValue('?', out var q) ? q : 0;
        // The font's no-break space comes without an advance; it is a space that does not break, so it takes the
        // space's glyph (the console's coloured labels join their words with it).
        if (indexByCodepoint.TryGetValue(' ', out var space)) indexByCodepoint[NO_BREAK_SPACE] = space;
        // raylib's built-in font has no spacing in its advances.
        Spacing = owned ? 0f : BaseSize / 10f;
    }

    public int BaseSize { get; }
    public int Padding { get; }
    public uint TextureId { get; }
    public int TextureWidth { get; }
    public int TextureHeight { get; }
    public float[] Advance { get; }
    public float[] OffsetX { get; }
    public float[] OffsetY { get; }
    public Rectangle[] Source { get; }

    /// <summary>Each glyph's coverage (one byte per pixel, rows from the top, the size of its atlas rectangle), for texts composed on the CPU; null for raylib's built-in font.</summary>
    public byte[][]? Bitmaps { get; }

    /// <summary>Extra space between glyphs in base-size pixels.</summary>
    public float Spacing { get; }

    public const int NO_BREAK_SPACE = 0x00A0;

    public int GlyphIndex(int codepoint) => indexByCodepoint.TryGetValue(codepoint, out var index) ? index : fallbackIndex;

    public bool Has(int codepoint) => indexByCodepoint.ContainsKey(codepoint);

    private static unsafe byte[] Coverage(Image image, int width, int height)
    {
        var coverage = new byte[width * height];
        if (image.Data == null || image.Width < width || image.Height < height) return coverage;
        // raylib keeps each glyph as grey plus alpha cut from the atlas, or as plain grey.
        var (stride, channel) = image.Format switch
        {
            PixelFormat.UncompressedGrayAlpha => (2, 1),
            PixelFormat.UncompressedGrayscale => (1, 0),
            _ => (0, 0),
        };
        if (stride == 0) return coverage;
        var source = (byte*)image.Data;
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
                coverage[y * width + x] = source[(y * image.Width + x) * stride + channel];
        return coverage;
    }

    public void Dispose()
    {
        if (owned) Raylib.UnloadFont(font);
    }
}
