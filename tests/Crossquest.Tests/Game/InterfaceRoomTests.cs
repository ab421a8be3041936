using System.Numerics;
using Crossquest.Engine;

namespace Crossquest.Tests.Game;

/// <summary>The interface size grows the interface only as far as the screens hold the smaller canvas it leaves.</summary>
public sealed class InterfaceRoomTests
{
    [Theory]
    [InlineData(540, 960, 1.5f, 1.5f)]     // the default window: its bars and cards narrow to a canvas 720 wide
    [InlineData(540, 960, 2.0f, 1.5f)]     // 1280 tall is as short as the level's board still plays
    [InlineData(300, 900, 2.0f, 2.0f)]     // a canvas 540 wide, as narrow as the bars and cards go
    [InlineData(300, 600, 2.0f, 1.68f)]    // 1280 tall is as short as they go
    [InlineData(1920, 1080, 2.0f, 1.5f)]
    [InlineData(1920, 1080, 1.25f, 1.25f)]
    [InlineData(2560, 1080, 1.75f, 1.5f)]
    [InlineData(3840, 2160, 2.0f, 1.5f)]
    [InlineData(1280, 1024, 2.0f, 1.5f)]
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
