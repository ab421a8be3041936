using System.Numerics;
using Crossquest.Engine;

namespace Crossquest.Tests.Game;

/// <summary>The interface size grows the interface only as far as the screens hold the smaller canvas it leaves.</summary>
public sealed class InterfaceRoomTests
{
    [Theory]
    [InlineData(1920, 1080, 2.0f, 1.5f)]   // two columns down to 1280 units tall
    [InlineData(1920, 1080, 1.25f, 1.25f)]
    [InlineData(2560, 1080, 1.75f, 1.5f)]
    [InlineData(3840, 2160, 2.0f, 1.5f)]
    [InlineData(1280, 1024, 2.0f, 1.09f)]  // soon too narrow for two columns, too short for one
    [InlineData(540, 960, 1.5f, 1f)]       // the portrait window has no room: its width is the board's
    [InlineData(300, 900, 2.0f, 1f)]
    [InlineData(1920, 1080, 1f, 1f)]
    public void TheScaleTakenIsTheLargestTheScreensHold(int width, int height, float asked, float taken)
    {
        InterfaceRoom.Install();

        var scale = Canvas.EffectiveInterfaceScale(asked, width, height, new Vector2(1080, 1920));

        Assert.Equal(taken, scale, 0.005f);
        var canvas = new Vector2(width, height) / (System.Math.Min(width / 1080f, height / 1920f) * scale);
        Assert.True(InterfaceRoom.Holds(canvas + new Vector2(0.5f)), $"a canvas of {canvas} is not one the screens hold");
    }
}
