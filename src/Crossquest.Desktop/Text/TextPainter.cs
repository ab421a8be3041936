/*
 * Turns a string into textured quads by one of two routes. Draw resolves the mark-up through
 * Styled and then either draws one ready-made block from the shared cache, which Compose fills on
 * a miss, or lays the text out and sends a quad per glyph through DrawLines. Layout hands its
 * result over in the fields lines and cutWord, which each call overwrites, so they must be read
 * before the next layout, and one instance cannot serve two threads at once. Widths in lines are
 * in pixels of the size given to that layout: the face's own size inside Compose, the requested
 * size elsewhere.
 */
using System.Numerics;
using Crossquest.Desktop.Rendering;
using Crossquest.Engine;

namespace Crossquest.Desktop.Text;

/// <summary>
/// Lays out and draws text: mark-up colours, line breaks, word wrapping inside a box, left/centre/right alignment,
/// an optional soft shadow. Layout runs in pixels of the requested size (x right, y down); a frame of two vectors per
/// pixel places it in the world or on the screen. The block is centred vertically on the origin.
/// </summary>
internal sealed class TextPainter
{
    /// <summary>
    /// A multiple of the pixel size. The extra fifth is split above and below the glyphs: at 20
    /// pixels a line takes 24 and its glyphs start 2 down.
    /// </summary>
    private const float LineHeight = 1.2f;
    /// <summary>
    /// Bounds the parsed texts kept; at the limit the whole dictionary is emptied, so texts that
    /// keep changing cannot grow it without end.
    /// </summary>
    private const int CacheLimit = 4096;

    /// <summary>
    /// Shared by both drawing routes, so a shadow has the same strength whether it is baked into a
    /// block or drawn glyph by glyph.
    /// </summary>
    private const float ShadowAlpha = 0.45f;

    private readonly FontLibrary fonts;
    private readonly TextBlockCache blocks;
    private readonly Dictionary<string, StyledText> styled = new(StringComparer.Ordinal);
    private readonly List<Line> lines = new();
    // Set by the last layout when a word was wider than the wrap width and had to be cut.
    private bool cutWord;

    public TextPainter(FontLibrary fonts, TextBlockCache blocks)
    {
        this.fonts = fonts;
        this.blocks = blocks;
    }

    /// <summary>
    /// Start is inclusive and End exclusive, as codepoint indexes. The space or newline a line
    /// breaks at belongs to neither neighbour, and Width leaves it out.
    /// </summary>
    private readonly record struct Line(int Start, int End, float Width);

    /// <summary>Where the text goes: the anchor (centre of its box) and the target vectors for one layout pixel right and down.</summary>
    public readonly record struct Placement(Vector3 Origin, Vector3 PerPixelX, Vector3 PerPixelY);

    public StyledText Styled(string text)
    {
        if (styled.TryGetValue(text, out var known)) return known;
        if (styled.Count >= CacheLimit) styled.Clear();
        var parsed = TextMarkup.Parse(text);
        styled[text] = parsed;
        return parsed;
    }

    /// <summary>The size of the laid-out block in layout pixels.</summary>
    public Vector2 Measure(string text, float pixelSize, bool bold, float wrapWidth = 0)
    {
        var face = fonts.Pick(pixelSize, bold);
        Layout(Styled(text), face, pixelSize, wrapWidth);
        // Layout adds a closing line even for empty text, which therefore measures 0 wide and one
        // line high.
        var width = lines.Count == 0 ? 0 : lines.Max(l => l.Width);
        return new Vector2(width, lines.Count * pixelSize * LineHeight);
    }

    /// <summary>
    /// Whether the text wrapped to the width fits the box whole: no word cut in two, and its glyphs within the height
    /// (the gap under the last line may hang out, as a one-line label's does in a box of its own height).
    /// </summary>
    public bool FitsBox(string text, float pixelSize, bool bold, float boxWidth, float boxHeight)
    {
        // Has to run before cutWord is read, since its layout sets that flag. Two lines at 20
        // pixels measure 48; less the 4 of gap they need 44, so a box 44 high takes them. The half
        // pixels absorb rounding.
        var size = Measure(text, pixelSize, bold, boxWidth);
        return !cutWord && size.X <= boxWidth + 0.5f && size.Y - pixelSize * (LineHeight - 1) <= boxHeight + 0.5f;
    }

    /// <param name="boxWidth">The box the text sits in, in layout pixels: it wraps to this width and aligns inside it; 0 aligns on the origin without wrapping.</param>
    public void Draw(string text, float pixelSize, bool bold, TextAlignment alignment, float boxWidth, in Placement placement, Color color, bool shadow = false)
    {
        // Besides skipping what could not be seen, this keeps a zero size away from the division
        // by pixelSize in Cached.
        if (string.IsNullOrEmpty(text) || pixelSize <= 0.5f || color.A <= 0.002f) return;
        var face = fonts.Pick(pixelSize, bold);
        var content = Styled(text);
        // Plain text (one colour, with or without its shadow) is drawn as one ready-made block: far fewer quads to fill.
        if (DrawingShortcuts.Enabled && face.Bitmaps is not null && !content.HasColors && Cached(text, content, face, pixelSize, alignment, boxWidth, shadow) is { } block)
        {
            DrawBlock(block, face, pixelSize, alignment, boxWidth, placement, color);
            return;
        }
        // Needed even after Cached has tried and returned null, because Compose then left lines
        // measured at the face's own size.
        Layout(content, face, pixelSize, boxWidth);
        if (shadow)
        {
            // Offsets along the placement's own vectors, so the shadow turns and scales with the
            // text. It is drawn first so that the glyphs cover it.
            var shadowOffset = placement.PerPixelX * (pixelSize * 0.05f) + placement.PerPixelY * (pixelSize * 0.07f);
            var shadowPlacement = placement with { Origin = placement.Origin + shadowOffset };
            DrawLines(content, face, pixelSize, alignment, boxWidth, shadowPlacement, color, new Color(0, 0, 0, ShadowAlpha * color.A));
        }
        DrawLines(content, face, pixelSize, alignment, boxWidth, placement, color, null);
    }

    private TextBlockCache.Block? Cached(string text, StyledText content, FontFace face, float pixelSize, TextAlignment alignment, float boxWidth, bool shadow)
    {
        // The wrap width in face pixels: a box of 200 at size 20 becomes 400 for a face of base
        // size 40. The requested size stays out of the key because DrawBlock scales the block, so
        // sizes that share a face and a rounded wrap share one picture.
        var wrap = boxWidth > 0 ? (int)MathF.Round(boxWidth * face.BaseSize / pixelSize) : 0;
        var key = new TextBlockCache.Key(text, face, alignment, wrap, shadow);
        if (blocks.TryGet(key, out var known)) return known;
        return Compose(key, content, face, wrap, shadow);
    }

    /// <summary>Lays the text out at the face's own size and copies its glyphs' coverage into a block: white glyphs over a black shadow, so a tint colours the glyphs only.</summary>
    private TextBlockCache.Block? Compose(TextBlockCache.Key key, StyledText content, FontFace face, int wrap, bool shadow)
    {
        var size = face.BaseSize;
        Layout(content, face, size, wrap);
        var textWidth = MathF.Ceiling(lines.Max(l => l.Width));
        var textHeight = MathF.Ceiling(lines.Count * size * LineHeight);
        // Room for glyphs that overhang their line and for the shadow, which moves by at most 0.07
        // of the size.
        var margin = (int)MathF.Ceiling(size * 0.3f);
        var width = (int)textWidth + 2 * margin;
        var height = (int)textHeight + 2 * margin;
        // Checked before the crop and before the pixel arrays are made; null sends Draw to the
        // glyph-by-glyph route.
        if (width > TextBlockCache.MaxBlockWidth || height > TextBlockCache.MaxBlockHeight) return null;

        var glyphs = new float[width * height];
        var bitmaps = face.Bitmaps!;
        for (var l = 0; l < lines.Count; l++)
        {
            var line = lines[l];
            var x = margin + key.Alignment switch
            {
                TextAlignment.Left => 0f,
                TextAlignment.Right => textWidth - line.Width,
                _ => (textWidth - line.Width) / 2,
            };
            var top = margin + l * size * LineHeight + size * (LineHeight - 1) / 2;
            for (var i = line.Start; i < line.End; i++)
            {
                var g = face.GlyphIndex(content.Codepoints[i]);
                var src = face.Source[g];
                // Only the glyph's position is rounded to a whole pixel; x keeps its fraction, so
                // rounding does not add up along the line.
                var gx = (int)MathF.Round(x + face.OffsetX[g]);
                var gy = (int)MathF.Round(top + face.OffsetY[g]);
                var gw = (int)src.Width;
                var gh = (int)src.Height;
                var bitmap = bitmaps[g];
                for (var y = 0; y < gh; y++)
                {
                    var ty = gy + y;
                    if (ty < 0 || ty >= height) continue;
                    for (var xx = 0; xx < gw; xx++)
                    {
                        var tx = gx + xx;
                        if (tx < 0 || tx >= width) continue;
                        var c = bitmap[y * gw + xx] / 255f;
                        ref var a = ref glyphs[ty * width + tx];
                        // Overlapping glyphs combine without passing full coverage: 0.5 over 0.5
                        // gives 0.75.
                        a += c * (1 - a);
                    }
                }
                x += Advance(face, g, 1f);
            }
        }

        var sx = (int)MathF.Round(size * 0.05f);
        var sy = (int)MathF.Round(size * 0.07f);
        var alpha = new float[width * height];
        int x0 = width, y0 = height, x1 = -1, y1 = -1;
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var g = glyphs[y * width + x];
                // The shadow at a pixel is the glyph coverage up and to the left of it, weakened;
                // the next step lets it show only where the glyph leaves room.
                var s = shadow && x - sx >= 0 && y - sy >= 0 ? glyphs[(y - sy) * width + x - sx] * ShadowAlpha : 0f;
                var a = g + s * (1 - g);
                alpha[y * width + x] = a;
                if (a <= 0.002f) continue;
                x0 = Math.Min(x0, x);
                y0 = Math.Min(y0, y);
                x1 = Math.Max(x1, x);
                y1 = Math.Max(y1, y);
            }
        }
        // Text without ink, such as spaces alone, never moved the bounds. They collapse to the
        // first pixel, so a tiny clear block is stored instead of one with a negative size.
        if (x1 < 0) x0 = y0 = x1 = y1 = 0;
        // Only the inked part is kept (and a clear pixel around it for filtering): fewer pixels to fill.
        x0 = Math.Max(0, x0 - 1);
        y0 = Math.Max(0, y0 - 1);
        x1 = Math.Min(width - 1, x1 + 1);
        y1 = Math.Min(height - 1, y1 + 1);
        var cropWidth = x1 - x0 + 1;
        var cropHeight = y1 - y0 + 1;
        var rgba = new byte[cropWidth * cropHeight * 4];
        for (var y = 0; y < cropHeight; y++)
        {
            for (var x = 0; x < cropWidth; x++)
            {
                var i = (y + y0) * width + x + x0;
                var a = alpha[i];
                var o = (y * cropWidth + x) * 4;
                // The glyph's share of the combined alpha, so that tinting leaves the shadow
                // black. Glyph 0.5 over shadow 0.45 gives alpha 0.725 and a light of 176.
                var light = a > 0.002f ? (byte)MathF.Round(255 * glyphs[i] / a) : (byte)255;
                rgba[o] = rgba[o + 1] = rgba[o + 2] = light;
                rgba[o + 3] = (byte)MathF.Round(a * 255);
            }
        }
        // Measured from the text's centre, so usually negative: with a margin of 12, a text 100
        // wide and ink kept from column 13, it is 13 - 62 = -49.
        var left = x0 - (margin + textWidth / 2);
        var topEdge = y0 - (margin + textHeight / 2);
        return blocks.TryAdd(key, cropWidth, cropHeight, left, topEdge, textWidth, rgba, out var block) ? block : null;
    }

    private void DrawBlock(TextBlockCache.Block block, FontFace face, float pixelSize, TextAlignment alignment, float boxWidth, in Placement placement, Color color)
    {
        var scale = pixelSize / face.BaseSize;
        var textWidth = block.TextWidth * scale;
        // Places the block as a whole; its lines were already aligned against each other in
        // Compose. A text 80 wide, left-aligned in a box of 200, is centred at -60.
        var centerX = alignment switch
        {
            TextAlignment.Left => -boxWidth / 2 + textWidth / 2,
            TextAlignment.Right => boxWidth / 2 - textWidth / 2,
            _ => 0f,
        };
        var corner = placement.Origin + placement.PerPixelX * (centerX + block.Left * scale) + placement.PerPixelY * (block.Top * scale);
        var right = placement.PerPixelX * (block.Width * scale);
        var down = placement.PerPixelY * (block.Height * scale);
        const float width = TextBlockCache.Size;
        // Read at each draw, because the texture's height doubles as the cache grows while block
        // positions stay in pixels.
        float height = blocks.Height;
        var u0 = block.X / width;
        var v0 = block.Y / height;
        var u1 = (block.X + block.Width) / width;
        var v1 = (block.Y + block.Height) / height;
        var rgba = Rgba.From(color);
        QuadBatch.Use(blocks.TextureId);
        QuadBatch.Vertex(corner, new Vector2(u0, v0), rgba);
        QuadBatch.Vertex(corner + down, new Vector2(u0, v1), rgba);
        QuadBatch.Vertex(corner + down + right, new Vector2(u1, v1), rgba);
        QuadBatch.Vertex(corner + right, new Vector2(u1, v0), rgba);
    }

    private void DrawLines(StyledText content, FontFace face, float pixelSize, TextAlignment alignment, float boxWidth, in Placement placement, Color color, Color? solid)
    {
        QuadBatch.Use(face.TextureId);
        var scale = pixelSize / face.BaseSize;
        var lineHeight = pixelSize * LineHeight;
        var top = -lines.Count * lineHeight / 2;
        // Each quad grows by this many texels on every side, in the texture and, scaled, on the
        // target alike, so the glyph itself keeps its place and size.
        var pad = face.Padding;
        var texW = (float)face.TextureWidth;
        var texH = (float)face.TextureHeight;
        for (var l = 0; l < lines.Count; l++)
        {
            var line = lines[l];
            var x = alignment switch
            {
                TextAlignment.Left => -boxWidth / 2,
                TextAlignment.Right => boxWidth / 2 - line.Width,
                _ => -line.Width / 2,
            };
            var lineTop = top + l * lineHeight + pixelSize * (LineHeight - 1) / 2;
            for (var i = line.Start; i < line.End; i++)
            {
                var codepoint = content.Codepoints[i];
                var g = face.GlyphIndex(codepoint);
                // Blanks send no quad but still advance x below.
                if (codepoint != ' ' && codepoint != '\t')
                {
                    var src = face.Source[g];
                    var gx = x + (face.OffsetX[g] - pad) * scale;
                    var gy = lineTop + (face.OffsetY[g] - pad) * scale;
                    var gw = (src.Width + 2 * pad) * scale;
                    var gh = (src.Height + 2 * pad) * scale;
                    var u0 = (src.X - pad) / texW;
                    var v0 = (src.Y - pad) / texH;
                    var u1 = (src.X + src.Width + pad) / texW;
                    var v1 = (src.Y + src.Height + pad) / texH;
                    // A solid colour overrides the mark-up, which keeps the shadow of coloured
                    // words black.
                    var glyphColor = solid ?? GlyphColor(content.Colors[i], color);
                    var rgba = Rgba.From(glyphColor);
                    var p = placement.Origin + placement.PerPixelX * gx + placement.PerPixelY * gy;
                    var right = placement.PerPixelX * gw;
                    var down = placement.PerPixelY * gh;
                    QuadBatch.Vertex(p, new Vector2(u0, v0), rgba);
                    QuadBatch.Vertex(p + down, new Vector2(u0, v1), rgba);
                    QuadBatch.Vertex(p + down + right, new Vector2(u1, v1), rgba);
                    QuadBatch.Vertex(p + right, new Vector2(u1, v0), rgba);
                }
                x += Advance(face, g, scale);
            }
        }
    }

    /// <summary>
    /// Mark-up alpha is multiplied by the text's own, so coloured words fade along with the rest:
    /// 0.5 within a text at 0.5 gives 0.25.
    /// </summary>
    private static Color GlyphColor(Color? markup, Color own) =>
        markup is { } m ? m.WithAlpha(m.A * own.A) : own;

    private static float Advance(FontFace face, int glyph, float scale) => (face.Advance[glyph] + face.Spacing) * scale;

    /// <summary>
    /// Breaks lines greedily in one pass, at newlines and, when wrapWidth is above 0, at the last
    /// space before the glyph that overflows.
    /// </summary>
    private void Layout(StyledText content, FontFace face, float pixelSize, float wrapWidth)
    {
        lines.Clear();
        cutWord = false;
        var scale = pixelSize / face.BaseSize;
        var codepoints = content.Codepoints;
        var wrap = wrapWidth > 0;
        var start = 0;
        var x = 0f;
        var lastSpace = -1;
        var widthAtSpace = 0f;
        for (var i = 0; i < codepoints.Length; i++)
        {
            var codepoint = codepoints[i];
            if (codepoint == '\n')
            {
                lines.Add(new Line(start, i, x));
                start = i + 1;
                x = 0;
                lastSpace = -1;
                continue;
            }
            var advance = Advance(face, face.GlyphIndex(codepoint), scale);
            // A space never forces a break, so it may hang past the edge. Requiring i > start
            // gives each wrapped line at least one glyph, even in a box narrower than that glyph.
            if (wrap && codepoint != ' ' && x + advance > wrapWidth && i > start)
            {
                if (lastSpace >= start)
                {
                    lines.Add(new Line(start, lastSpace, widthAtSpace));
                    start = lastSpace + 1;
                    x = 0;
                    // Measures again the part of the word carried down; the current glyph is added
                    // at the end of the loop. With 10-pixel glyphs and a width of 55, "ab cde"
                    // overflows at e: the first line is "ab", 20 wide, and x restarts at 20 for
                    // "cd".
                    for (var j = start; j < i; j++) x += Advance(face, face.GlyphIndex(codepoints[j]), scale);
                }
                else
                {
                    // No space on this line to break at, so the word is split before the current
                    // glyph. FitsBox rejects such a size.
                    cutWord = true;
                    lines.Add(new Line(start, i, x));
                    start = i;
                    x = 0;
                }
                lastSpace = -1;
            }
            if (codepoint == ' ')
            {
                lastSpace = i;
                // Taken before the space's own advance is added, so a line broken here is aligned
                // without it.
                widthAtSpace = x;
            }
            x += advance;
        }
        // Added unconditionally, so lines is never empty after a layout, which Compose's Max
        // relies on; text ending in a newline gets an empty last line.
        lines.Add(new Line(start, codepoints.Length, x));
    }
}
