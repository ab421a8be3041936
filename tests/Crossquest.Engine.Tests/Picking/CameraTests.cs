/*
 * Checks that a camera's projections undo each other and that picking uses the same geometry.
 * World points are projected to the screen, then turned back into rays and points, which must meet
 * the starting point in both orthographic and perspective mode. The second test fixes the screen's
 * directions and sends such rays through Physics to find a box.
 */
using System.Numerics;
using Crossquest.Engine;

namespace Crossquest.Engine.Tests.Picking;

public sealed class CameraTests : IDisposable
{
    private readonly World world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Drops the point onto the line along the ray and measures what is left. The line runs both
    /// ways, so a point behind the origin can also give 0; callers must check the side themselves.
    /// </summary>
    private static float DistanceToRay(Vector3 point, Ray ray)
    {
        var d = Vector3.Normalize(ray.Direction);
        var along = Vector3.Dot(point - ray.Origin, d);
        return Vector3.Distance(point, ray.Origin + d * along);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_world_point_seen_on_screen_lies_on_the_ray_through_that_screen_point(bool orthographic)
    {
        world.Screen.Resize(800, 600);
        var cameraObject = new SceneObject("camera");
        cameraObject.Transform.Position = new Vector3(2, 6, -8);
        cameraObject.Transform.LookAt(new Vector3(0, 0, 1));
        var camera = cameraObject.AddComponent<Camera>();
        camera.Orthographic = orthographic;
        camera.OrthographicSize = 4;
        camera.FieldOfView = 50;
        // A viewport covering only part of the screen, so a projection that used the whole screen
        // would put the target off the viewport's centre.
        camera.Viewport = new RectF(0.25f, 0.1f, 0.5f, 0.8f);

        foreach (var point in new[] { new Vector3(0, 0, 1), new Vector3(1.5f, -1, 3), new Vector3(-2, 2, 0.5f) })
        {
            var screen = camera.WorldToScreenPoint(point);
            Assert.True(camera.ContainsScreenPoint(new Vector2(screen.X, screen.Y)), $"{point} should be in view");
            var ray = camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));
            Assert.True(DistanceToRay(point, ray) < 1e-3f, $"{point} is {DistanceToRay(point, ray)} off the ray");
            Assert.True(Vector3.Dot(point - ray.Origin, ray.Direction) > 0, "the point lies in front of the ray");
            // The screen point's Z carries the depth, which is what lets a single world point be
            // recovered from it.
            Assert.True(Vector3.Distance(point, camera.ScreenToWorldPoint(screen)) < 1e-3f);
        }

        // The look-at target is the centre of the viewport.
        var centre = camera.WorldToScreenPoint(new Vector3(0, 0, 1));
        Assert.Equal(camera.PixelRect.Center.X, centre.X, 2);
        Assert.Equal(camera.PixelRect.Center.Y, centre.Y, 2);
    }

    [Fact]
    public void Up_and_right_in_the_world_are_up_and_right_on_the_screen_and_the_pointer_ray_picks_the_box_under_it()
    {
        var cameraObject = new SceneObject("camera");
        cameraObject.Transform.Position = new Vector3(0, 0, -10);
        var camera = cameraObject.AddComponent<Camera>();
        camera.Orthographic = false;
        var a = camera.WorldToScreenPoint(Vector3.Zero);
        var b = camera.WorldToScreenPoint(new Vector3(1, 1, 0));
        // Screen y grows upwards, like world y.
        Assert.True(b.X > a.X && b.Y > a.Y);
        // The depth is in world units from the camera: from z = -10 to z = 0 is 10.
        Assert.Equal(10f, a.Z, 4);

        var box = new SceneObject("box");
        box.Transform.Position = new Vector3(1, 1, 0);
        box.AddComponent<BoxCollider>();
        Assert.True(Physics.Raycast(camera.ScreenPointToRay(new Vector2(b.X, b.Y)), out var hit));
        Assert.Same(box, hit.SceneObject);
        // The box spans 0.5 to 1.5 in x and y, so the ray through the world origin, which runs
        // along x = y = 0, passes it by.
        Assert.False(Physics.Raycast(camera.ScreenPointToRay(new Vector2(a.X, a.Y)), out _));
    }
}
