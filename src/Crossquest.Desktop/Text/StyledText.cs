using Crossquest.Engine;

namespace Crossquest.Desktop.Text;

/// <summary>Text with its mark-up resolved: the codepoints to draw and, for each, the colour it asks for (or the text's own colour).</summary>
internal sealed class StyledText
{
    public StyledText(int[] codepoints, Color?[] colors)
    {
        Codepoints = codepoints;
        Colors = colors;
    }

    public int[] Codepoints { get; }

    /// <summary>Per codepoint: the mark-up colour, or null for the text's own colour.</summary>
    public Color?[] Colors { get; }

    public string Plain => string.Concat(Codepoints.Select(char.ConvertFromUtf32));
}
