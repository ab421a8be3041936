/*
 * Checks which boxes a ray hits, in what order and how far away. Boxes are made as objects in the
 * test's world and found through the static Physics calls without being handed over. The tests
 * vary distance, layer, rotation, scale, offset and the active and enabled switches, and end with
 * a ray that starts inside a box.
 */
using System.Numerics;
using Crossquest.Engine;

namespace Crossquest.Engine.Tests.Picking;

public sealed class RaycastTests : IDisposable
{
    private readonly World world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Boxes keep their default size of 1, so each face lies 0.5 from the centre.
    /// </summary>
    private static BoxCollider Box(string name, Vector3 position, int layer = 0)
    {
        var o = new SceneObject(name) { Layer = layer };
        o.Transform.Position = position;
        return o.AddComponent<BoxCollider>();
    }

    [Fact]
    public void Hits_come_nearest_first_up_to_the_distance_and_only_on_the_masked_layers()
    {
        // Added out of order on purpose, so that the sorted result cannot come from the order of
        // creation.
        Box("far", new Vector3(0, 0, 10));
        Box("near", new Vector3(0, 0, 3));
        Box("other layer", new Vector3(0, 0, 5), layer: 4);
        Box("beside", new Vector3(3, 0, 4));
        Box("behind", new Vector3(0, 0, -4));
        var ray = new Ray(Vector3.Zero, new Vector3(0, 0, 2));  // not normalised: distances are still world units

        var all = Physics.RaycastAll(ray);
        Assert.Equal(new[] { "near", "other layer", "far" }, all.Select(h => h.SceneObject.Name));
        // The distance is to the near face: centres at 3, 5 and 10 give 2.5, 4.5 and 9.5. The box
        // beside the ray spans x from 2.5 to 3.5 and is missed.
        Assert.Equal(new[] { 2.5f, 4.5f, 9.5f }, all.Select(h => h.Distance));
        Assert.Equal(new Vector3(0, 0, 2.5f), all[0].Point);

        // Each bit of the mask stands for a layer; this one lets through all but layer 4.
        Assert.Equal(new[] { "near", "far" }, Physics.RaycastAll(ray, layerMask: ~(1 << 4)).Select(h => h.SceneObject.Name));
        Assert.Equal(new[] { "other layer" }, Physics.RaycastAll(ray, layerMask: 1 << 4).Select(h => h.SceneObject.Name));
        // The limit applies to the hit, not the centre: 9.5 is over 9, so "far" drops out.
        Assert.Equal(new[] { "near", "other layer" }, Physics.RaycastAll(ray, maxDistance: 9f).Select(h => h.SceneObject.Name));
    }

    [Fact]
    public void Rotated_scaled_and_offset_boxes_are_hit_where_they_really_are_and_hidden_ones_are_not()
    {
        // A 1 x 1 box scaled 4 wide and turned 90 degrees about y: it now reaches 2 units along z either way.
        var turned = Box("turned", new Vector3(5, 0, 0));
        turned.Transform.LocalScale = new Vector3(4, 1, 1);
        turned.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        var down = new Ray(new Vector3(5, 0, 1.8f) + Vector3.UnitY * 10, -Vector3.UnitY);
        Assert.True(Physics.Raycast(down, out var hit));
        Assert.Equal("turned", hit.SceneObject.Name);
        // The ray starts at y = 10 and the top face is at 0.5.
        Assert.Equal(9.5f, hit.Distance, 4);
        // After the turn the box reaches only 0.5 either way along x, so 5.8 misses; unturned, it
        // would reach 7 and be hit.
        Assert.False(Physics.Raycast(new Ray(new Vector3(5.8f, 10, 0), -Vector3.UnitY), out _));

        var offset = Box("offset", new Vector3(-5, 0, 0));
        // The centre is relative to the object, so the box now sits at (-5, 0, 3) while the object
        // stays where it was.
        offset.Center = new Vector3(0, 0, 3);
        Assert.False(Physics.Raycast(new Ray(new Vector3(-5, 10, 0), -Vector3.UnitY), out _));
        Assert.True(Physics.Raycast(new Ray(new Vector3(-5, 10, 3), -Vector3.UnitY), out _));

        offset.SceneObject.SetActive(false);
        Assert.False(Physics.Raycast(new Ray(new Vector3(-5, 10, 3), -Vector3.UnitY), out _));
        // Switched on again first, so that the last check depends on Enabled alone.
        offset.SceneObject.SetActive(true);
        offset.Enabled = false;
        Assert.False(Physics.Raycast(new Ray(new Vector3(-5, 10, 3), -Vector3.UnitY), out _));
    }

    [Fact]
    public void A_ray_starting_inside_a_box_hits_it_at_distance_zero()
    {
        Box("around", Vector3.Zero);
        var hits = Physics.RaycastAll(new Ray(Vector3.Zero, Vector3.UnitX));
        // Not -0.5 for the face behind, nor 0.5 for the way out.
        Assert.Equal(0f, Assert.Single(hits).Distance);
    }
}
