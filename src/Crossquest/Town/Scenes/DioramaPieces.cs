/*
 * Builds small scenery models by hanging primitive meshes under an empty parent, so a caller can
 * place, turn or make tappable a whole model through one object. Box makes the single parts, and
 * the other methods call it with offsets local to their model. Houses, windmill and tower have
 * their fronts towards negative z or stand upright from y = 0, which the town builder relies on
 * when it turns a house to its street.
 */
using System;
using System.Numerics;
using Crossquest.Engine;

/// <summary>The lit little pieces the menu's map and the town are built from: boxes, trees, clouds, houses, a windmill, a tower.</summary>
internal static class DioramaPieces
{
    public static SceneObject Box(SceneObject parent, string name, Vector3 position, Vector3 scale, Color color, MeshKind mesh = MeshKind.Box)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = position;
        o.Transform.LocalScale = scale;
        o.AddComponent<MeshRenderer>().Mesh = mesh;
        o.GetComponent<MeshRenderer>()!.Material = new Material(color);
        return o;
    }

    /// <summary>
    /// Size multiplies the offsets as well as the scales, so the parts keep their proportions: at
    /// 0.8 the crown sits 0.92 up.
    /// </summary>
    public static void Tree(SceneObject parent, string name, Vector3 at, float size)
    {
        var tree = new SceneObject(name, parent);
        tree.Transform.LocalPosition = at;
        Box(tree, "Trunk", new Vector3(0, 0.4f * size, 0), new Vector3(0.25f, 0.8f, 0.25f) * size, Color.FromHex("#8A5A3B"), MeshKind.Cylinder);
        Box(tree, "Crown", new Vector3(0, 1.15f * size, 0), new Vector3(1.1f, 1.2f, 1.1f) * size, Color.FromHex("#4E9E4F"), MeshKind.Sphere);
    }

    public static void Cloud(SceneObject parent, Vector3 at)
    {
        var cloud = new SceneObject("Cloud", parent);
        cloud.Transform.LocalPosition = at;
        var white = Color.FromHex("#FFFFFF");
        Box(cloud, "Puff A", new Vector3(0, 0, 0), new Vector3(2.2f, 1.1f, 1.2f), white, MeshKind.Sphere);
        Box(cloud, "Puff B", new Vector3(1.1f, -0.2f, 0), new Vector3(1.6f, 0.9f, 1f), white, MeshKind.Sphere);
        Box(cloud, "Puff C", new Vector3(-1.1f, -0.25f, 0), new Vector3(1.5f, 0.8f, 1f), white, MeshKind.Sphere);
        cloud.Transform.LocalMoveTo(at + new Vector3(1.2f, 0, 0), 6f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    /// <summary>
    /// Door and windows don't grow with the size. The windows reach 1.01 to either side, so walls
    /// narrower than 2.02 would leave them sticking out.
    /// </summary>
    public static SceneObject House(SceneObject parent, string name, Vector3 at, Vector3 size, Color walls, Color roof)
    {
        var house = new SceneObject(name, parent);
        house.Transform.LocalPosition = at;
        Box(house, "Walls", new Vector3(0, size.Y / 2, 0), size, walls);
        // Turned 45 degrees, the square section shows a ridge, and its lower half sinks into the
        // walls. At width 2.4 the side is 1.87 and the diagonal 2.65, a small overhang on both
        // sides.
        var top = Box(house, "Roof", new Vector3(0, size.Y + 0.05f, 0), new Vector3(size.X * 0.78f, size.X * 0.78f, size.Z * 1.08f), roof);
        top.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4);
        Box(house, "Door", new Vector3(0, 0.4f, -size.Z / 2 - 0.01f), new Vector3(0.5f, 0.8f, 0.05f), Color.FromHex("#8A5A3B"));
        Box(house, "Window L", new Vector3(-0.8f, 1f, -size.Z / 2 - 0.01f), new Vector3(0.42f, 0.42f, 0.05f), Color.FromHex("#FFD66E"));
        Box(house, "Window R", new Vector3(0.8f, 1f, -size.Z / 2 - 0.01f), new Vector3(0.42f, 0.42f, 0.05f), Color.FromHex("#FFD66E"));
        // Twice the wall height takes in the roof, but only once the caller raises the collider's
        // Center to the wall height, as the town builder does.
        house.AddComponent<BoxCollider>().Size = new Vector3(size.X, size.Y * 2, size.Z);
        return house;
    }

    public static SceneObject Windmill(SceneObject parent, string name, Vector3 at)
    {
        var mill = new SceneObject(name, parent);
        mill.Transform.LocalPosition = at;
        Box(mill, "Tower", new Vector3(0, 1.3f, 0), new Vector3(1.4f, 1.3f, 1.4f), Color.FromHex("#F3DDB3"), MeshKind.Cylinder);
        Box(mill, "Cap", new Vector3(0, 2.75f, 0), new Vector3(1.5f, 0.9f, 1.5f), Color.FromHex("#7A4E86"), MeshKind.Sphere);
        // The sails hang on their own hub so that the spinner turns them and not the tower; at 45
        // degrees a second a turn takes 8 seconds.
        var hub = new SceneObject("Sails", mill);
        hub.Transform.LocalPosition = new Vector3(0, 2.3f, -0.85f);
        Box(hub, "Sail A", Vector3.Zero, new Vector3(0.32f, 3.4f, 0.06f), Color.FromHex("#FFF7EA"));
        Box(hub, "Sail B", Vector3.Zero, new Vector3(3.4f, 0.32f, 0.06f), Color.FromHex("#FFF7EA"));
        hub.AddComponent<Spinner>().degreesPerSecond = -45f;
        return mill;
    }

    public static SceneObject Tower(SceneObject parent, string name, Vector3 at)
    {
        var tower = new SceneObject(name, parent);
        tower.Transform.LocalPosition = at;
        Box(tower, "Base", new Vector3(0, 1.5f, 0), new Vector3(1.2f, 1.5f, 1.2f), Color.FromHex("#C9B8A6"), MeshKind.Cylinder);
        Box(tower, "Lantern", new Vector3(0, 3.25f, 0), new Vector3(0.9f, 0.5f, 0.9f), Color.FromHex("#FFD66E"), MeshKind.Cylinder);
        Box(tower, "Top", new Vector3(0, 3.8f, 0), new Vector3(1.1f, 0.7f, 1.1f), Color.FromHex("#C9405E"), MeshKind.Sphere);
        return tower;
    }
}
