using Raylib_cs;

namespace Crossquest.Desktop.Text;

/// <summary>One font at one rasterised size: its glyph atlas and the metrics layout needs, kept on the managed side.</summary>
internal sealed class FontFace : IDisposable
{
    private readonly Font font;
    private readonly Dictionary<int, int> indexByCodepoint = new();
    private readonly bool owned;
    private readonly int fallbackIndex;

    /// <summary>A font and, for one of our own, each glyph's coverage as its raster cut it.</summary>
    public FontFace(Font font, bool owned, byte[][]? coverage = null)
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
        Bitmaps = owned ? coverage : null;
        unsafe
        {
            for (var i = 0; i < count; i++)
            {
                var glyph = font.Glyphs[i];
                var rec = font.Recs[i];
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

    public void Dispose()
    {
        if (owned) Raylib.UnloadFont(font);
    }
}
