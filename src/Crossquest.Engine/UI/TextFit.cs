using System.Numerics;
using System.Text.RegularExpressions;

namespace Crossquest.Engine;

/// <summary>
/// The largest font size, up to a label's own, at which its text fits a box: no word wider than the box, the lines
/// it wraps into within its height. Glyph widths are estimated (capitals wider than small letters, bold wider than
/// regular), on the generous side, since the engine does not measure the window's font.
/// </summary>
public static partial class TextFit
{
    private const float LINE = 1.2f;

    public static float Largest(string text, float font, Vector2 box, bool bold)
    {
        var plain = Markup().Replace(text, "");
        if (plain.Trim().Length == 0 || Fits(plain, font, box, bold)) return font;
        // Down in steps of 4% until it fits, or to a quarter of the size, below which nothing reads anyway.
        var size = font;
        while (size > font / 4 && !Fits(plain, size, box, bold)) size *= 0.96f;
        return size;
    }

    public static bool Fits(string plain, float font, Vector2 box, bool bold)
    {
        var space = Width(' ', bold) * font;
        var lines = 0;
        foreach (var paragraph in plain.Split('\n'))
        {
            lines++;
            var line = 0f;
            foreach (var word in paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                var w = 0f;
                foreach (var c in word) w += Width(c, bold) * font;
                if (w > box.X) return false;
                if (line > 0 && line + space + w > box.X) (lines, line) = (lines + 1, w);
                else line += (line > 0 ? space : 0) + w;
            }
        }
        return lines * font * LINE <= box.Y + font * 0.2f;
    }

    // Shares of the font size.
    private static float Width(char c, bool bold) =>
        c == ' ' ? 0.3f : char.IsUpper(c) || char.IsDigit(c) ? (bold ? 0.8f : 0.72f) : (bold ? 0.6f : 0.54f);

    [GeneratedRegex("<[^>]+>")]
    private static partial Regex Markup();
}
