using System.Collections;
using System.Numerics;
using Crossquest.Engine;

namespace Crossquest.Engine.Tests.Core;

/// <summary>A paused branch stands still and goes on where it was; the rest of the world runs on.</summary>
public sealed class PauseTests : IDisposable
{
    private const float Frame = 0.1f;
    private readonly World world = new();

    public void Dispose() => world.Dispose();

    private sealed class Counter : Behaviour
    {
        public int Updates;
        public float WaitedUntil = -1;

        protected internal override void Update() => Updates++;

        public IEnumerator WaitOneSecond()
        {
            yield return Wait.Seconds(1f);
            WaitedUntil = World.Time.Time;
        }
    }

    [Fact]
    public void UpdatesRoutinesAndTweensOfAPausedBranchHoldWhileTheRestRunsOn()
    {
        var level = new SceneObject("level");
        var inside = new SceneObject("board", level).AddComponent<Counter>();
        var outside = new SceneObject("menu").AddComponent<Counter>();
        inside.StartRoutine(inside.WaitOneSecond());
        inside.Transform.MoveTo(new Vector3(10, 0, 0), 1f);
        for (var i = 0; i < 5; i++) world.Step(Frame);

        level.Paused = true;
        var (updates, x) = (inside.Updates, inside.Transform.Position.X);
        for (var i = 0; i < 20; i++) world.Step(Frame);
        Assert.Equal((updates, x, -1f), (inside.Updates, inside.Transform.Position.X, inside.WaitedUntil));
        Assert.Equal(25, outside.Updates);

        // Half the wait and half the tween were left: they take half a second more, not none.
        level.Paused = false;
        for (var i = 0; i < 4; i++) world.Step(Frame);
        Assert.Equal(-1f, inside.WaitedUntil);
        for (var i = 0; i < 3; i++) world.Step(Frame);
        Assert.InRange(inside.WaitedUntil, 3.0f, 3.11f);
        Assert.Equal(10f, inside.Transform.Position.X, 3);
    }
}
