using Crossquest.Desktop.Text;

namespace Crossquest.Desktop.Tests;

/// <summary>Text under the player's text scale grows as far as its box allows, and never below its designed size.</summary>
public sealed class ScaledTextSizeTests
{
    // One line of glyphs 0.6 of the size wide; the glyphs must stand within the box's height.
    private static bool OneLine(string text, float pixels, bool bold, float width, float height) =>
        text.Length * 0.6f * pixels <= width && pixels <= height;

    [Theory]
    [InlineData("PLAY", 40f, 2f, 400f, 100f, 80f, 80f)]        // room for the whole scale
    [InlineData("SHUFFLE", 40f, 2f, 250f, 100f, 51f, 52.2f)]   // as wide as the box holds, a glyph of air kept
    [InlineData("PLAY", 40f, 1.5f, 400f, 50f, 48f, 50f)]       // as tall as the box holds
    [InlineData("A VERY LONG LABEL", 40f, 2f, 100f, 50f, 40f, 40f)] // too long already: left as designed
    [InlineData("PLAY", 40f, 1f, 400f, 100f, 40f, 40f)]        // no scale, no change
    public void TextGrowsWithinItsBox(string text, float designed, float scale, float width, float height, float least, float most)
    {
        var size = new ScaledTextSize(OneLine).For(text, designed, scale, bold: true, width, height);

        Assert.InRange(size, least, most);
    }
}
