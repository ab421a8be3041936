/*
 * Turns marked-up text into a StyledText in one pass from left to right. At a '<', Parse asks
 * TryTag; a readable tag changes the stack of open colours and puts nothing in the output. Other
 * characters become one codepoint each, paired with the colour on top of the stack, so the two
 * lists stay the same length.
 */
using System.Globalization;
using Crossquest.Engine;

namespace Crossquest.Desktop.Text;

/// <summary>
/// Reads &lt;color=NAME&gt;, &lt;color=#RRGGBB&gt; (or #RRGGBBAA, optionally quoted) and &lt;/color&gt;; colours nest.
/// A tag that cannot be read stays in the text as written, so a typo shows instead of vanishing.
/// </summary>
internal static class TextMarkup
{
    private static readonly Dictionary<string, Color> Named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["white"] = Color.White,
        ["black"] = Color.Black,
        ["red"] = Color.FromHex("#FF4040"),
        ["green"] = Color.FromHex("#3CC864"),
        ["blue"] = Color.FromHex("#3C8CFF"),
        ["yellow"] = Color.FromHex("#FFE040"),
        ["orange"] = Color.FromHex("#FF9A2E"),
        ["purple"] = Color.FromHex("#A060E0"),
        ["magenta"] = Color.FromHex("#FF40FF"),
        ["cyan"] = Color.FromHex("#40E0FF"),
        ["aqua"] = Color.FromHex("#40E0FF"),
        ["lime"] = Color.FromHex("#A0FF40"),
        ["pink"] = Color.FromHex("#FF8AC0"),
        ["brown"] = Color.FromHex("#A0652E"),
        ["gold"] = Color.FromHex("#FFC83C"),
        ["teal"] = Color.FromHex("#2AA198"),
        ["navy"] = Color.FromHex("#20306E"),
        ["maroon"] = Color.FromHex("#801C1C"),
        ["olive"] = Color.FromHex("#808020"),
        ["silver"] = Color.FromHex("#C0C0C0"),
        ["grey"] = Color.FromHex("#8C8C8C"),
        ["gray"] = Color.FromHex("#8C8C8C"),
        ["lightblue"] = Color.FromHex("#AAD8FF"),
        ["darkblue"] = Color.FromHex("#1E3C8C"),
    };

    public static StyledText Parse(string text)
    {
        var codepoints = new List<int>(text.Length);
        var colors = new List<Color?>(text.Length);
        var stack = new Stack<Color>();
        var i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<' && TryTag(text, i, out var length, out var open))
            {
                // A closing tag brings back the enclosing colour; with none open it is swallowed
                // without effect.
                if (open is { } color) stack.Push(color);
                else if (stack.Count > 0) stack.Pop();
                i += length;
                continue;
            }
            // A surrogate pair is two chars but one codepoint. ConvertToUtf32 throws on an
            // unpaired half, so that takes the one-char path.
            var width = char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]) ? 2 : 1;
            var codepoint = width == 2 ? char.ConvertToUtf32(text[i], text[i + 1]) : text[i];
            codepoints.Add(codepoint);
            colors.Add(stack.Count > 0 ? stack.Peek() : null);
            i += width;
        }
        return new StyledText(codepoints.ToArray(), colors.ToArray());
    }

    public static bool TryColor(string value, out Color color)
    {
        value = value.Trim().Trim('"', '\'');
        if (Named.TryGetValue(value, out color)) return true;
        // The length counts the '#': 7 for #RRGGBB, 9 with alpha. The parsed number is thrown
        // away, since FromHex reads the string itself.
        if (value.StartsWith('#') && value.Length is 7 or 9 && uint.TryParse(value.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out _))
        {
            color = Color.FromHex(value);
            return true;
        }
        return false;
    }

    /// <summary>An opening tag gives its colour; a closing tag gives null.</summary>
    private static bool TryTag(string text, int start, out int length, out Color? open)
    {
        length = 0;
        open = null;
        var end = text.IndexOf('>', start);
        if (end < 0) return false;
        var tag = text.AsSpan(start + 1, end - start - 1);
        // Counts both brackets: "<color=red>" at 0 has its '>' at 10, so the length is 11 and the
        // tag between is "color=red". It is set before the tag is checked, so it means something
        // only when the result is true.
        length = end - start + 1;
        if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase)) return true;
        if (!tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase)) return false;
        // Skips the six characters of "color="; an unknown name returns false, and Parse then
        // emits the '<' as ordinary text.
        if (!TryColor(tag[6..].ToString(), out var color)) return false;
        open = color;
        return true;
    }
}
