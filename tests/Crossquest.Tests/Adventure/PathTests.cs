/*
 * Tests the two kinds of path and the camera that follows the party. A path is no component: the
 * test steps the world to set the frame time, then calls Move itself, and a step covers Speed
 * times that time. Path eases in and out between fixed points, while TransformPath runs at full
 * pace between the transforms given as markers.
 */
using System.Numerics;
using Crossquest.Engine;
using Path = Walking.Path;

namespace Crossquest.Tests.Adventures;

public sealed class PathTests : IDisposable
{
    private const float FRAME = 1f / 60f;
    /// <summary>
    /// The test framework makes a new instance of the class for each test, so each has its own
    /// world, which Dispose ends.
    /// </summary>
    private readonly World world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void OneWaypointAUnitAwayStartsAtATenthOfThePaceRunsFullInTheMiddleAndEndsExactlyOnIt()
    {
        var walker = new SceneObject("walker").Transform;
        var path = new Path(walker) { Speed = 4f };
        var completed = 0;
        path.OnPathCompleteObservers += () => completed++;
        path.Add(new Vector3(0, 0, 1));
        world.Step(FRAME);
        path.Move();
        Assert.Equal(0.1f * 4f * FRAME, path.Velocity.Length(), 5);

        var steps = new List<float>();
        // The limit on steps ends the loop if the path never arrives, and the assertion after it
        // then fails.
        while (path.IsMoving && steps.Count < 10000)
        {
            world.Step(FRAME);
            path.Move();
            steps.Add(path.Velocity.Length());
        }
        Assert.False(path.IsMoving);
        Assert.Equal(new Vector3(0, 0, 1), path.CurrentPosition);
        Assert.Equal(1, completed);
        Assert.Contains(steps, s => MathF.Abs(s - 4f * FRAME) < 1e-5f);
        // Slowing towards the end: the last real step is far below full pace.
        Assert.True(steps.Last(s => s > 0) < 0.5f * 4f * FRAME);
    }

    [Fact]
    public void ABudgetLargerThanTheNextLegCarriesOnTowardsTheFollowingWaypoint()
    {
        var path = new Path(new SceneObject("walker").Transform);
        path.Add(new[] { new Vector3(0.1f, 0, 0), new Vector3(5, 0, 0) });
        // Far from both ends in distance left, but at the start: a tenth of the budget.
        var v = path.CalculateVelocity(3f);
        Assert.Equal(1, path.currentWaypointIndex);
        Assert.Equal(0.3f, v.Length(), 4);
        Assert.True(v.X > 0.29f);
    }

    [Fact]
    public void AFrozenPathIgnoresTeleportsAndSteps()
    {
        var walker = new SceneObject("walker").Transform;
        var path = new Path(walker);
        path.Add(new Vector3(3, 0, 0));
        path.IsFreezed = true;
        path.Teleport(new Vector3(9, 9, 9));
        world.Step(FRAME);
        path.Move();
        // The waypoint is kept while frozen, so the path still counts as moving although nothing
        // moves. Once released, a teleport moves the walker and drops the waypoint.
        Assert.Equal((Vector3.Zero, Vector3.Zero, true), (path.CurrentPosition, walker.Position, path.IsMoving));
        path.IsFreezed = false;
        path.Teleport(new Vector3(9, 9, 9));
        Assert.Equal((new Vector3(9, 9, 9), new Vector3(9, 9, 9), false), (path.CurrentPosition, walker.Position, path.IsMoving));
    }

    [Fact]
    public void AMarkerPathCarriesItsBudgetPastReachedMarkersAndCompletesAtTheLast()
    {
        var walker = new SceneObject("walker").Transform;
        var a = new SceneObject("a").Transform;
        a.Position = new Vector3(0, 0, 0.5f);
        var b = new SceneObject("b").Transform;
        b.Position = new Vector3(0, 0, 3f);
        // Speed 60 at 60 frames per second gives one unit per Move. The first covers the 0.5 to
        // marker a and goes on to z 1; two more reach b at 3.
        var path = new TransformPath(walker) { Speed = 60f };
        var completed = 0;
        path.OnPathCompleteObservers += () => completed++;
        path.Add(new[] { a, b });
        world.Step(FRAME);
        path.Move();
        Assert.Equal(1, path.currentWaypointIndex);
        Assert.Equal(new Vector3(0, 0, 1f), walker.Position);
        world.Step(FRAME);
        path.Move();
        path.Move();
        Assert.Equal(new Vector3(0, 0, 3f), walker.Position);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void TheBattleCameraSettlesAtTheOffsetFromThePartyAlongZOnly()
    {
        var cameraObject = new SceneObject("camera");
        cameraObject.AddComponent<Camera>();
        var levelCamera = cameraObject.AddComponent<LevelCamera>();
        levelCamera.offset = new Vector3(0, 5, -10);
        var hero = new SceneObject("hero").Transform;
        hero.Position = new Vector3(3, 1, 30);
        levelCamera.SetTarget(hero);
        // Ten seconds, because the camera glides to its place. The hero's z of 30 and the offset's
        // -10 give 20, while the hero's x and y are ignored.
        for (var i = 0; i < 600; i++) world.Step(FRAME);
        Assert.True(Vector3.Distance(new Vector3(0, 5, 20), cameraObject.Transform.Position) < 1e-3f, cameraObject.Transform.Position.ToString());
        levelCamera.Target = new Vector3(7, 7, 42);
        Assert.Equal(new Vector3(0, 0, 42), levelCamera.Target);
    }
}
