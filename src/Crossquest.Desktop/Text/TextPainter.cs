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
    private const float LineHeight = 1.2f;
    private const int CacheLimit = 4096;

    private readonly FontLibrary fonts;
    private readonly Dictionary<string, StyledText> styled = new(StringComparer.Ordinal);
    private readonly List<Line> lines = new();

    public TextPainter(FontLibrary fonts) => this.fonts = fonts;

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
        var width = lines.Count == 0 ? 0 : lines.Max(l => l.Width);
        return new Vector2(width, lines.Count * pixelSize * LineHeight);
    }

    /// <param name="boxWidth">The box the text sits in, in layout pixels: it wraps to this width and aligns inside it; 0 aligns on the origin without wrapping.</param>
    public void Draw(string text, float pixelSize, bool bold, TextAlignment alignment, float boxWidth, in Placement placement, Color color, float shadowAlpha = 0f)
    {
        if (string.IsNullOrEmpty(text) || pixelSize <= 0.5f || color.A <= 0.002f) return;
        var face = fonts.Pick(pixelSize, bold);
        var content = Styled(text);
        Layout(content, face, pixelSize, boxWidth);
        if (shadowAlpha > 0)
        {
            var shadowOffset = placement.PerPixelX * (pixelSize * 0.05f) + placement.PerPixelY * (pixelSize * 0.07f);
            var shadow = placement with { Origin = placement.Origin + shadowOffset };
            DrawLines(content, face, pixelSize, alignment, boxWidth, shadow, color, new Color(0.1f, 0.05f, 0.02f, shadowAlpha * color.A));
        }
        DrawLines(content, face, pixelSize, alignment, boxWidth, placement, color, null);
    }

    private void DrawLines(StyledText content, FontFace face, float pixelSize, TextAlignment alignment, float boxWidth, in Placement placement, Color color, Color? solid)
    {
        QuadBatch.Use(face.TextureId);
        var scale = pixelSize / face.BaseSize;
        var lineHeight = pixelSize * LineHeight;
        var top = -lines.Count * lineHeight / 2;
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

    private static Color GlyphColor(Color? markup, Color own) =>
        markup is { } m ? m.WithAlpha(m.A * own.A) : own;

    private static float Advance(FontFace face, int glyph, float scale) => (face.Advance[glyph] + face.Spacing) * scale;

    private void Layout(StyledText content, FontFace face, float pixelSize, float wrapWidth)
    {
        lines.Clear();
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
            if (wrap && codepoint != ' ' && x + advance > wrapWidth && i > start)
            {
                if (lastSpace >= start)
                {
                    lines.Add(new Line(start, lastSpace, widthAtSpace));
                    start = lastSpace + 1;
                    x = 0;
                    for (var j = start; j < i; j++) x += Advance(face, face.GlyphIndex(codepoints[j]), scale);
                }
                else
                {
                    lines.Add(new Line(start, i, x));
                    start = i;
                    x = 0;
                }
                lastSpace = -1;
            }
            if (codepoint == ' ')
            {
                lastSpace = i;
                widthAtSpace = x;
            }
            x += advance;
        }
        lines.Add(new Line(start, codepoints.Length, x));
    }
}
