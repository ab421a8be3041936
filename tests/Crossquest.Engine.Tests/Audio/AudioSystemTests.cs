/*
 * Follows sound cues from Play to TakeCues, the call by which they are collected, with the log
 * captured to count warnings. It also checks the limits of the master volume.
 */
using Crossquest.Engine;

namespace Crossquest.Engine.Tests.Audio;

public sealed class AudioSystemTests
{
    [Fact]
    public void CuesWaitForTheWindowOneFrameAndAnUnknownNameIsReportedOnce()
    {
        using var world = new World();
        using var capture = new LogCapture();
        world.Audio.Register([new AudioClip("tick", 8000, [0f, 0.5f, 0f])]);

        world.Audio.Play("tick", volume: 2f, pitch: 1.5f);
        world.Audio.Play("tock");
        world.Audio.Play("tock");
        // Volume 2 is clamped to 1 while pitch 1.5 passes unchanged, and the unknown name leaves
        // no cue.
        Assert.Equal([new SoundCue("tick", 1f, 1.5f)], world.Audio.TakeCues());

        world.Audio.Play("tick");
        // Nobody took this cue before the step, so it is dropped and not played late.
        world.Step(1 / 60f);
        Assert.Empty(world.Audio.TakeCues());
        Assert.Equal(["There is no sound named \"tock\"."], capture.Messages(LogLevel.Warning));

        // NaN gives the default 0.8, whereas a number out of range goes to the nearest limit.
        world.Audio.Volume = float.NaN;
        Assert.Equal(0.8f, world.Audio.Volume);
        world.Audio.Volume = 3f;
        Assert.Equal(1f, world.Audio.Volume);
    }
}
