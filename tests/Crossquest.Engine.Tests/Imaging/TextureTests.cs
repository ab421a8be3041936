/*
 * Checks the pixel store of a texture, its change counter and the colour helpers. Pixels lie row
 * by row from the top left, and the version rises with each write call, so a reader can tell from
 * it whether the pixels may have changed.
 */
using Crossquest.Engine;

namespace Crossquest.Engine.Tests.Imaging;

public class TextureTests
{
    [Fact]
    public void PixelsAreAddressedFromTheTopLeftAndGuarded()
    {
        var texture = new Texture(3, 2);
        texture.SetPixel(2, 1, Color32.White);
        // The index is y * width + x, here 1 * 3 + 2 = 5.
        Assert.Equal(Color32.White, texture.GetPixels()[5]);
        Assert.Equal(Color32.Clear, texture.GetPixel(0, 0));

        Assert.Throws<ArgumentOutOfRangeException>(() => texture.GetPixel(3, 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => texture.SetPixel(0, -1, Color32.Black));
        Assert.Throws<ArgumentException>(() => texture.SetPixels(new Color32[5]));
        Assert.Throws<ArgumentOutOfRangeException>(() => new Texture(0, 4));
    }

    [Fact]
    public void EveryWriteChangesTheVersionAndReadsDoNot()
    {
        var texture = new Texture(2, 2);
        var start = texture.Version;
        texture.GetPixels();
        Assert.Equal(start, texture.Version);
        texture.SetPixel(0, 0, Color32.Gray);
        texture.SetPixels(new Color32[4]);
        // Two calls, two steps: SetPixels counts once however many pixels it writes.
        Assert.Equal(start + 2, texture.Version);
        // Callers cannot change the pixels behind the version's back.
        texture.GetPixels()[0] = Color32.White;
        Assert.Equal(Color32.Clear, texture.GetPixel(0, 0));
    }

    [Fact]
    public void ColourHelpersClampAndRound()
    {
        // 0.25 * 255 = 63.75 rounds to 64; cutting off the fraction would give 63.
        Assert.Equal(new Color32(64, 64, 64), Color32.Grey(0.25f));
        Assert.Equal(Color32.White, Color32.Grey(3f));
        Assert.Equal(new Color32(50, 100, 150, 255), Color32.Lerp(new Color32(0, 0, 100), new Color32(100, 200, 200), 0.5f));
        // A factor of 7 is held to 1, so the result is the end colour and not a point beyond it.
        Assert.Equal(new Color32(100, 200, 200), Color32.Lerp(new Color32(0, 0, 100), new Color32(100, 200, 200), 7f));
    }
}
