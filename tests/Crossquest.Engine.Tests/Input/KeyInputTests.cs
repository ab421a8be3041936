using Crossquest.Engine;

namespace Crossquest.Engine.Tests.Input;

/// <summary>Keys as the frame sees them: held, pressed this frame, released this frame; no tap is lost between frames.</summary>
public sealed class KeyInputTests : IDisposable
{
    private readonly World world = new();

    public void Dispose() => world.Dispose();

    private (bool down, bool held, bool up) Frame(Key key)
    {
        world.Step(1 / 60f);
        return (world.Input.GetKeyDown(key), world.Input.GetKey(key), world.Input.GetKeyUp(key));
    }

    [Fact]
    public void APressShorterThanAFrameStillCountsAndAHeldKeyIsPressedOnce()
    {
        // Pressed and let go between two frames (a 12 ms tap of F1 at 60 frames a second).
        world.Input.SetKey(Key.F1, true);
        world.Input.SetKey(Key.F1, false);
        Assert.Equal((true, false, true), Frame(Key.F1));
        Assert.Equal((false, false, false), Frame(Key.F1));

        world.Input.SetKey(Key.Escape, true);
        Assert.Equal((true, true, false), Frame(Key.Escape));
        world.Input.SetKey(Key.Escape, true);
        Assert.Equal((false, true, false), Frame(Key.Escape));
        world.Input.SetKey(Key.Escape, false);
        Assert.Equal((false, false, true), Frame(Key.Escape));
    }
}
