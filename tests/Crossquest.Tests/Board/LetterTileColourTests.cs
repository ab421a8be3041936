using Crossquest.Engine;

namespace Crossquest.Tests.Board;

/// <summary>A letter's tile shows whether it is a vowel, in each alphabet the game speaks.</summary>
public class LetterTileColourTests
{
    [Fact]
    public void FinnishVowelsTakeTheVowelsTile()
    {
        using var f = BoardFixture.English("....");
        Color ColourOf(int square, char letter) => f.Drop(f.Square(square), letter).GetComponent<SpriteRenderer>()!.Color;
        var vowel = ColourOf(0, 'a');
        Assert.NotEqual(vowel, ColourOf(1, 'k'));
        Assert.Equal(vowel, ColourOf(2, 'ä'));
        Assert.Equal(vowel, ColourOf(3, 'ö'));
    }
}
