/*
 * Checks that the different ways of reading a transform agree when parents are turned and moved.
 * The first test builds a chain of three objects and compares directions and positions with the
 * world matrix, then sets a world rotation, aims at a point and detaches the object. The second
 * hangs a camera on a turned rig and checks that its projection follows the same transform.
 */
using System.Numerics;
using Crossquest.Engine;

namespace Crossquest.Engine.Tests.Core;

public sealed class TransformTests : IDisposable
{
    private readonly World world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Compares by distance, since chained rotations leave small float errors.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void World_rotation_directions_and_points_agree_with_the_matrix_under_turned_parents()
    {
        // A rig turned about y carrying a camera pitched about x: turns that do not commute.
        var rig = new SceneObject("rig");
        rig.Transform.Position = new Vector3(1, 2, 3);
        rig.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        var arm = new SceneObject("arm", rig);
        arm.Transform.LocalPosition = new Vector3(0, 0, 2);
        arm.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 4);
        var tip = new SceneObject("tip", arm).Transform;
        tip.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.3f);

        var matrix = tip.LocalToWorld;
        Near(Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitZ, matrix)), tip.Forward);
        Near(Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitY, matrix)), tip.Up);
        // The arm's offset (0, 0, 2) turned 90 degrees about y becomes (2, 0, 0); adding the rig's
        // (1, 2, 3) gives (3, 2, 3). The arm's own pitch does not move it.
        Near(new Vector3(3, 2, 3), arm.Transform.Position);

        var wanted = Quaternion.CreateFromYawPitchRoll(0.4f, -0.2f, 0.1f);
        tip.Rotation = wanted;
        // A quaternion and its negative are the same rotation, so the sign of the dot product is
        // dropped.
        Assert.True(MathF.Abs(Quaternion.Dot(wanted, tip.Rotation)) > 0.99999f);
        tip.LookAt(new Vector3(10, -4, 0));
        Near(Vector3.Normalize(new Vector3(10, -4, 0) - tip.Position), tip.Forward);

        // Detaching must keep the world pose: had the local rotation been kept instead, forward
        // would no longer point at the target.
        tip.SetParent(null);
        Near(Vector3.Normalize(new Vector3(10, -4, 0) - tip.Position), tip.Forward);
    }

    [Fact]
    public void A_camera_on_a_turned_rig_looks_where_its_transform_points()
    {
        var rig = new SceneObject("rig");
        rig.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        var cameraObject = new SceneObject("camera", rig);
        cameraObject.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 4);
        var camera = cameraObject.AddComponent<Camera>();
        camera.Orthographic = false;
        // A point 5 units along the camera's own z must land in the middle of its pixel rectangle
        // with depth 5.
        var ahead = cameraObject.Transform.TransformPoint(new Vector3(0, 0, 5));
        var screen = camera.WorldToScreenPoint(ahead);
        Assert.Equal(camera.PixelRect.Center.X, screen.X, 2);
        Assert.Equal(camera.PixelRect.Center.Y, screen.Y, 2);
        Assert.Equal(5f, screen.Z, 3);
    }
}
