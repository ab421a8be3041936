/*
 * Checks the town camera's focus, drag, zoom and swipe, and the billboards that follow it.
 * DownwardRig and TwoLocations build small scenes with simple numbers and run a frame before
 * handing them over, so the components have started. Tests then feed pointer samples or move
 * objects and step frames; eased motion is given enough time to settle before an end value is
 * compared.
 */
using System;
using System.Numerics;
using Crossquest.Engine;
using Crossquest.Tests.Game;

namespace Crossquest.Tests.Town;

public sealed class CameraTests : GameWorld
{
    /// <summary>A rig above the ground looking straight down, its camera 10 units up, held to a 2 x 2 box.</summary>
    private CameraInput DownwardRig(DepthOfField? depthOfField = null)
    {
        CameraInput? input = null;
        Scene(() =>
        {
            var rig = new SceneObject("Rig");
            // Forward points down, so the camera's local z of -10 puts it 10 units above the rig.
            rig.Transform.Rotation = Transform.LookRotation(-Vector3.UnitY, Vector3.UnitZ);
            input = rig.AddComponent<CameraInput>();
            // The second argument is the half size: 1 reaches from -1 to 1, which is why a drag
            // ends at x = 1.
            input.cameraBounds = new Bounds(Vector3.Zero, new Vector3(1, 0, 1));
            input.minZoom = 5;
            input.maxZoom = 20;
            var cameraObject = new SceneObject("Camera", rig);
            cameraObject.Transform.LocalPosition = new Vector3(0, 0, -10);
            var camera = cameraObject.AddComponent<Camera>();
            camera.Orthographic = false;
            camera.IsMain = true;
            camera.DepthOfField = depthOfField;
        });
        Frame();
        return input!;
    }

    [Fact]
    public void TheFocusEasesToWhatTheScreenCentreSeesElseToTheCameraDistance()
    {
        var depthOfField = new DepthOfField { FocusDistance = 3f };
        var rig = DownwardRig(depthOfField);
        Assert.Same(depthOfField, rig.depthOfField);
        // Read after the rig's first frame has already moved it, so the next frame's step can be
        // computed exactly from here.
        var focus = depthOfField.FocusDistance;
        Frame();
        // Nothing under the centre: towards the camera's own distance, by a share of frame time x 4 each frame.
        Assert.Equal(focus + (10f - focus) * FRAME * 4, depthOfField.FocusDistance, 3);

        // A crate 4 units tall under the centre: its top is 6 units from the camera.
        new SceneObject("Crate").AddComponent<BoxCollider>().Size = new Vector3(1, 8, 1);
        // The gap shrinks by a fixed share each frame; three seconds at a rate of 4 leave about
        // e^-12 of it, far below the tolerance.
        Run(3f);
        Assert.Equal(6f, depthOfField.FocusDistance, 2);
        // Blur is still 0 at the far end of the sharp range and is full once sharp and blur range
        // are both passed; the extra 0.01 keeps rounding off the boundary.
        Assert.Equal(0f, depthOfField.BlurAt(depthOfField.FocusDistance + depthOfField.SharpRange), 3);
        Assert.Equal(1f, depthOfField.BlurAt(depthOfField.FocusDistance - depthOfField.SharpRange - depthOfField.BlurRange - 0.01f), 3);
    }

    [Fact]
    public void ADragKeepsTheGroundUnderThePointerAndEndsOnTheBoundsEdge()
    {
        var rig = DownwardRig();
        var centre = new Vector2(540, 960);
        World.Input.SetPointer(centre, held: true);
        Frame();
        // The ground point first held. After the pointer moves 40 pixels left, the same x must lie
        // under its new place, so the rig has moved right.
        var grabbed = rig.GroundPoint(centre)!.Value;
        World.Input.SetPointer(centre - new Vector2(40, 0), held: true);
        Frame();
        Frame();
        Assert.Equal(grabbed.X, rig.GroundPoint(centre - new Vector2(40, 0))!.Value.X, 3);

        // Far more than the box allows, so the rig must stop at its edge, even after release.
        World.Input.SetPointer(centre - new Vector2(2000, 0), held: true);
        Run(1f);
        World.Input.SetPointer(centre - new Vector2(2000, 0), held: false);
        Run(1f);
        Assert.Equal(1f, rig.Transform.Position.X, 4);

        // Even at the edge the velocity fades rather than dropping to zero, losing a share of
        // frame time x 4 per frame.
        var glide = rig.Velocity.Length();
        Frame();
        Assert.Equal(glide * (1 - FRAME * 4), rig.Velocity.Length(), 4);
    }

    [Fact]
    public void ARayParallelToTheGroundOrPointingUpGivesNoGroundPoint()
    {
        var rig = DownwardRig();
        // Level with the horizon, 5 units up: the centre ray runs parallel to the ground, the upper half points away.
        rig.cameraBounds = new Bounds(new Vector3(0, 5, 0), new Vector3(1, 0, 1));
        // Target and position are set together, so easing does not carry the rig away; the bounds
        // were raised to the same height so that clamping does not either.
        rig.targetPosition = rig.Transform.Position = new Vector3(0, 5, 0);
        rig.Transform.Rotation = Transform.LookRotation(Vector3.UnitZ, Vector3.UnitY);
        Assert.Null(rig.GroundPoint(new Vector2(540, 960)));
        Assert.Null(rig.GroundPoint(new Vector2(540, 1900)));
        // Screen y grows upwards: 10 is near the bottom, where the ray slopes down and meets the
        // ground.
        Assert.NotNull(rig.GroundPoint(new Vector2(540, 10)));

        // Both samples lie in the upper half, where there is no ground point, so the drag has
        // nothing to hold and must give no velocity.
        World.Input.SetPointer(new Vector2(540, 1500), held: true);
        Frame();
        World.Input.SetPointer(new Vector2(900, 1700), held: true);
        Frame();
        Assert.Equal(Vector3.Zero, rig.Velocity);
    }

    [Fact]
    public void TheWheelZoomsWithinItsLimits()
    {
        var rig = DownwardRig();
        // A scroll of 100 overshoots either limit. Local z is minus the zoom distance, so
        // scrolling up ends at minZoom, -5, and scrolling down at maxZoom, -20.
        World.Input.Feed(new PointerSample(new Vector2(540, 960), Held: false, Scroll: 100f));
        Run(1f);
        Assert.Equal(-5f, rig.m_camera!.Transform.LocalPosition.Z);
        World.Input.Feed(new PointerSample(new Vector2(540, 960), Held: false, Scroll: -100f));
        Run(1f);
        Assert.Equal(-20f, rig.m_camera.Transform.LocalPosition.Z);
    }

    /// <summary>
    /// The second location lies one unit along +X from the first. Locations and arrows are assigned
    /// before the first frame, so the opening state can be worked out from them.
    /// </summary>
    private CameraSwipe TwoLocations()
    {
        CameraSwipe? swipe = null;
        Scene(() =>
        {
            var rig = new SceneObject("Rig");
            swipe = rig.AddComponent<CameraSwipe>();
            var first = new SceneObject("First").AddComponent<MapLocation>();
            var second = new SceneObject("Second").AddComponent<MapLocation>();
            second.Transform.Position = new Vector3(1, 0, 0);
            swipe.mapLocations = new[] { first, second };
            for (var k = 0; k < 4; k++) swipe.directionArrows[k] = new SceneObject("Arrow " + k);
        });
        Frame();
        return swipe!;
    }

    [Fact]
    public void FromTheFirstOfTwoLocationsOnlyRightIsOpenAndItsArrowAlone()
    {
        var swipe = TwoLocations();
        Assert.Equal(0, swipe.currentIndex);
        Assert.Equal(new[] { false, true, false, false }, swipe.openDirections);
        Assert.Equal(new[] { false, true, false, false }, Array.ConvertAll(swipe.directionArrows, a => a!.ActiveSelf));
        // Direction 1 is right and 3 is left. Left is closed at the first location, so stepping
        // there changes nothing; after a step right, only left is open.
        swipe.Step(3);
        Assert.Equal(0, swipe.currentIndex);
        swipe.Step(1);
        Assert.Equal(1, swipe.currentIndex);
        Assert.Equal(new[] { false, false, false, true }, swipe.openDirections);
    }

    /// <summary>
    /// Only the first case counts: leftwards, long enough and quick. The others go towards a side
    /// without a location, take too long at 0.6 s, or move only 9 pixels.
    /// </summary>
    [Theory]
    [InlineData(-30f, 0.1f, 1)]
    [InlineData(30f, 0.1f, 0)]
    [InlineData(-30f, 0.6f, 0)]
    [InlineData(-9f, 0.1f, 0)]
    public void AQuickFlickMovesTheRigAgainstThePointer(float dx, float seconds, int expected)
    {
        var swipe = TwoLocations();
        World.Input.SetPointer(new Vector2(500, 500), held: true);
        Frame();
        World.Input.SetPointer(new Vector2(500 + dx, 500), held: true);
        // The frames after press and release are part of the gesture, so two are taken off to make
        // the whole last the given seconds.
        Run(seconds - 2 * FRAME);
        World.Input.SetPointer(new Vector2(500 + dx, 500), held: false);
        Frame();
        Assert.Equal(expected, swipe.currentIndex);
        // Lets the eased move finish, since the position is compared exactly.
        Run(0.6f);
        Assert.Equal(swipe.mapLocations[expected].Transform.Position, swipe.Transform.Position);
    }

    /// <summary>
    /// The dominant axis takes the whole length with its own sign: (3, 1, -2) has length sqrt(14) =
    /// 3.7417 and becomes x = 3.7417. In (1, 0, 1) no axis is larger than the others, so the result
    /// is zero.
    /// </summary>
    [Theory]
    [InlineData(3f, 1f, -2f, 3.7417f, 0f, 0f)]
    [InlineData(0f, -2f, 1f, 0f, -2.2361f, 0f)]
    [InlineData(1f, 0f, -4f, 0f, 0f, -4.1231f)]
    [InlineData(1f, 0f, 1f, 0f, 0f, 0f)]
    public void SnappingKeepsTheDominantAxisAndATieGivesNothing(float x, float y, float z, float ex, float ey, float ez)
    {
        var snapped = CameraSwipe.SnapToDirection(new Vector3(x, y, z));
        Assert.Equal(ex, snapped.X, 3);
        Assert.Equal(ey, snapped.Y, 3);
        Assert.Equal(ez, snapped.Z, 3);
    }

    [Fact]
    public void ABillboardTurnsToLookWhereTheCameraLooks()
    {
        var rig = DownwardRig();
        var sign = new SceneObject("Sign");
        // Placed off the camera's axis, so a sign that turned to face the camera's position
        // instead of copying its direction would fail.
        sign.Transform.Position = new Vector3(3, 0, 2);
        sign.AddComponent<CameraLookAt>();
        Frame();
        Frame();
        Assert.True(Vector3.Distance(rig.m_camera!.Transform.Forward, sign.Transform.Forward) < 1e-4f);
        Assert.True(Vector3.Distance(rig.m_camera.Transform.Up, sign.Transform.Up) < 1e-4f);
    }
}
