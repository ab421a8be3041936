/*
 * Checks that TextMarkup takes colour tags out of a text and gives each remaining character its
 * colour, and which colour names and codes it accepts. The theory writes the colours as a string
 * with one letter per character, made by Letter, so a row can be read at a glance.
 */
using Crossquest.Desktop.Text;
using Crossquest.Engine;

namespace Crossquest.Desktop.Tests;

public sealed class TextMarkupTests
{
    /// <summary>
    /// Nested tags return to the outer colour, and a stray closing tag is dropped. An opening tag
    /// with an unknown colour stays as text, yet its closing tag still goes. The emoji takes two
    /// UTF-16 units but one dash, so colours are counted by code point: seven in that row, not
    /// eight.
    /// </summary>
    [Theory]
    [InlineData("plain", "plain", "-----")]
    [InlineData("a<color=#FF0000>b</color>c", "abc", "-R-")]
    [InlineData("<color=\"#00FF00\">g</color>", "g", "G")]
    [InlineData("<color=#FF0000>r<color=#0000FF>b</color>r</color>", "rbr", "RBR")]
    [InlineData("<COLOR=#0000ff>b</COLOR>x", "bx", "B-")]
    [InlineData("a</color>b", "ab", "--")]
    [InlineData("<color=nope>x</color>", "<color=nope>x", "-------------")]
    [InlineData("<b>x", "<b>x", "----")]
    [InlineData("1 < 2", "1 < 2", "-----")]
    [InlineData("Åland 😀", "Åland 😀", "-------")]
    public void Mark_up_colours_the_text_between_its_tags(string text, string plain, string colors)
    {
        var styled = TextMarkup.Parse(text);
        Assert.Equal(plain, styled.Plain);
        Assert.Equal(colors, string.Concat(styled.Colors.Select(Letter)));
    }

    [Fact]
    public void Colours_are_named_or_hexadecimal_with_alpha()
    {
        Assert.True(TextMarkup.TryColor("red", out _));
        Assert.True(TextMarkup.TryColor("'Gold'", out _));
        Assert.True(TextMarkup.TryColor("#F2994A80", out var halfOrange));
        // The last two of eight digits are alpha: hexadecimal 80 is 128, about 0.502 of full.
        Assert.Equal(128 / 255f, halfOrange.A, 3);
        // Five digits, digits beyond F and an unknown name are each refused with false.
        Assert.False(TextMarkup.TryColor("#12345", out _));
        Assert.False(TextMarkup.TryColor("#GGGGGG", out _));
        Assert.False(TextMarkup.TryColor("chartreuse-ish", out _));
    }

    /// <summary>
    /// Null means no tag applied. Alpha is not compared, and the question mark makes an unexpected
    /// colour fail the comparison with the row.
    /// </summary>
    private static char Letter(Color? c) => c switch
    {
        null => '-',
        { R: 1, G: 0, B: 0 } => 'R',
        { R: 0, G: 1, B: 0 } => 'G',
        { R: 0, G: 0, B: 1 } => 'B',
        _ => '?',
    };
}
