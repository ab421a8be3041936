/*
 * Steps a world holding a FramePacer and watches World.TargetFrameRate move between the active and
 * idle rates. The checks sit just before and just after STILL_SECONDS, and a tween, a routine and
 * a held pointer each have to bring the full rate back within one frame.
 */
using System.Collections;
using System.Numerics;
using Crossquest.Engine;

namespace Crossquest.Tests.Game;

/// <summary>The frame rate stays full while anything can change and drops only on a still screen.</summary>
public sealed class FramePacerTests : GameWorld
{
    /// <summary>
    /// A routine needs a Behaviour to run on. This one only waits and changes nothing on screen, so
    /// a full rate during it is due to the running routine alone.
    /// </summary>
    private sealed class Mover : Behaviour
    {
        public IEnumerator Pause(float seconds)
        {
            yield return Wait.Seconds(seconds);
        }
    }

    [Fact]
    public void TheRateDropsOnlyAfterAStillMomentAndComesBackForTweensRoutinesAndThePointer()
    {
        var o = new SceneObject("Pacer");
        o.AddComponent<FramePacer>();
        var mover = o.AddComponent<Mover>();
        Assert.Equal(FramePacer.ACTIVE_FRAME_RATE, World.TargetFrameRate);
        Run(FramePacer.STILL_SECONDS - 0.1f);
        Assert.Equal(FramePacer.ACTIVE_FRAME_RATE, World.TargetFrameRate);
        Run(0.2f);
        Assert.Equal(FramePacer.IDLE_FRAME_RATE, World.TargetFrameRate);

        // A tween plays at the full rate to its end, and the rate drops a still moment later.
        o.Transform.MoveTo(new Vector3(3, 0, 0), 1f);
        Frame();
        Assert.Equal(FramePacer.ACTIVE_FRAME_RATE, World.TargetFrameRate);
        // Together with the frame above, this passes the end of the one-second tween by one frame.
        // The rate is still full because the still time counts only from that end.
        Run(1f);
        Assert.Equal(FramePacer.ACTIVE_FRAME_RATE, World.TargetFrameRate);
        Run(FramePacer.STILL_SECONDS + 0.1f);
        Assert.Equal(FramePacer.IDLE_FRAME_RATE, World.TargetFrameRate);

        mover.StartRoutine(mover.Pause(2f));
        Frame();
        Assert.Equal(FramePacer.ACTIVE_FRAME_RATE, World.TargetFrameRate);
        Run(2f + FramePacer.STILL_SECONDS + 0.1f);
        Assert.Equal(FramePacer.IDLE_FRAME_RATE, World.TargetFrameRate);

        World.Input.SetPointer(new Vector2(10, 10), held: true);
        Frame();
        Assert.Equal(FramePacer.ACTIVE_FRAME_RATE, World.TargetFrameRate);
    }

    [Fact]
    public void EachSceneStartsAtTheFullRateWhateverTheLastOneLeft()
    {
        World.Scenes.Load(SceneNames.GameScene);
        // Set by hand after the first load, so the full rate checked below can only come from
        // loading the second scene.
        World.TargetFrameRate = FramePacer.IDLE_FRAME_RATE;
        World.Scenes.Load(SceneNames.MainMenu);
        Assert.Equal(FramePacer.ACTIVE_FRAME_RATE, World.TargetFrameRate);
    }
}
