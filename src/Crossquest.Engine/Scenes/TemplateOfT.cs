using System.Numerics;

namespace Crossquest.Engine;

/// <summary>A template whose root carries a component of a known kind, handed back on instantiation.</summary>
public sealed class Template<T> : Template where T : class
{
    public Template(string name, Func<SceneObject> build) : base(name, build) { }

    public new T Instantiate(Transform? parent = null) => Of(base.Instantiate(parent));

    public new T Instantiate(Vector3? position, Quaternion? rotation, Transform? parent = null) => Of(base.Instantiate(position, rotation, parent));

    private T Of(SceneObject root) =>
        root.GetComponent<T>() ?? throw new InvalidOperationException($"The template {Name} built no {typeof(T).Name} on its root.");
}
