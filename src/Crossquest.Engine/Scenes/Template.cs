using System.Numerics;

namespace Crossquest.Engine;

/// <summary>
/// A named recipe for an object graph. Every instantiation builds a fresh graph (nothing is shared between
/// copies but what the build function shares on purpose), places it, then runs the creation steps.
/// </summary>
public class Template
{
    private readonly Func<SceneObject> build;

    public Template(string name, Func<SceneObject> build)
    {
        Name = name;
        this.build = build;
    }

    public string Name { get; }

    public SceneObject Instantiate(Transform? parent = null) => Instantiate(null, null, parent);

    /// <summary>Builds a copy at a world position and rotation (or the template's own), under a parent.</summary>
    public SceneObject Instantiate(Vector3? position, Quaternion? rotation, Transform? parent = null)
    {
        var world = World.Current ?? throw new InvalidOperationException("No world is running.");
        SceneObject root;
        using (world.Lifecycle.Suspend())
        {
            root = build();
            if (parent is not null) root.Transform.SetParent(parent, worldPositionStays: false);
            if (position is { } p) root.Transform.Position = p;
            if (rotation is { } r) root.Transform.Rotation = r;
        }
        return root;
    }
}
