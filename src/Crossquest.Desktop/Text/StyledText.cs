using Crossquest.Engine;

namespace Crossquest.Desktop.Text;

/// <summary>Text with its mark-up resolved: the codepoints to draw and, for each, the colour it asks for (or the text's own colour).</summary>
internal sealed class StyledText
{
    public StyledText(int[] codepoints, Color?[] colors)
    {
        Codepoints = codepoints;
        Colors = colors;
        HasColors = colors.Any(c => c is not null);
    }

    /// <summary>Whether any mark-up colour is in force anywhere in the text.</summary>
    public bool HasColors { get; }

    public int[] Codepoints { get; }

    /// <summary>Per codepoint: the mark-up colour, or null for the text's own colour.</summary>
    public Color?[] Colors { get; }

    public string Plain => string.Concat(Codepoints.Select(char.ConvertFromUtf32));
}
