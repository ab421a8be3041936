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

    [Fact]
    public void PressesQueuedBetweenTwoFramesCountOneAFrameAndTheGamepadPressesAsTheKeysDo()
    {
        // Three presses of Left reported at once: the arrow moves three times, not once.
        for (var i = 0; i < 3; i++) world.Input.PressKey(Key.Left);
        world.Input.SetKey(Key.Left, false);
        var downs = 0;
        for (var i = 0; i < 5; i++) if (Frame(Key.Left).down) downs++;
        Assert.Equal(3, downs);

        // The pad's south button is Enter; the stick past half way an arrow, pressed once until it comes back.
        world.Input.FeedGamepad(new GamepadSample(Act: true, StickX: 0.8f));
        Assert.Equal((true, true), (Frame(Key.Enter).down, world.Input.GetKeyDown(Key.Right)));
        world.Input.FeedGamepad(new GamepadSample(StickX: 0.4f));
        Assert.Equal((false, true, false), Frame(Key.Right));
        world.Input.FeedGamepad(new GamepadSample(StickX: 0.1f, Back: true));
        Assert.Equal((false, false, true), Frame(Key.Right));
        Assert.True(world.Input.GetKeyDown(Key.Escape));
    }
}
