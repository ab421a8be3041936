/*
 * Keeps only local values and a two-way parent and child link; world position, rotation and scale
 * are worked out on each read by walking up the parents, with nothing cached. The world setters
 * convert back to local values through the parent's inverse. SetParent changes both sides of the
 * link together, can preserve the world pose, and finally tells Lifecycle, since a new parent may
 * switch the object on or off. DetachAll cuts the link when the object is destroyed.
 */
using System.Numerics;

namespace Crossquest.Engine;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent. Left-handed, y up, +z forward;
/// matrices use System.Numerics' row-vector convention (v * M).
/// </summary>
public sealed class Transform : Component
{
    private readonly List<Transform> children = new();
    private Transform? parent;

    public Vector3 LocalPosition { get; set; }
    public Quaternion LocalRotation { get; set; } = Quaternion.Identity;
    public Vector3 LocalScale { get; set; } = Vector3.One;

    public Transform? Parent => parent;
    public int ChildCount => children.Count;
    public IReadOnlyList<Transform> Children => children;
    public Transform GetChild(int index) => children[index];

    public Transform Root => parent is null ? this : parent.Root;

    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(LocalScale) * Matrix4x4.CreateFromQuaternion(LocalRotation) * Matrix4x4.CreateTranslation(LocalPosition);

    /// <summary>
    /// The local matrix stands on the left so it applies first: local x = 1 under a parent scaled
    /// by 2 at x = 10 gives 1 * 2 + 10 = 12.
    /// </summary>
    public Matrix4x4 LocalToWorld => parent is null ? LocalMatrix : LocalMatrix * parent.LocalToWorld;

    /// <summary>
    /// A matrix with no inverse, such as one with a zero scale, yields identity, so world points
    /// then pass through unchanged.
    /// </summary>
    public Matrix4x4 WorldToLocal => Matrix4x4.Invert(LocalToWorld, out var inverse) ? inverse : Matrix4x4.Identity;

    public Vector3 Position
    {
        get => parent is null ? LocalPosition : Vector3.Transform(LocalPosition, parent.LocalToWorld);
        set => LocalPosition = parent is null ? value : Vector3.Transform(value, parent.WorldToLocal);
    }

    public Quaternion Rotation
    {
        // System.Numerics multiplies quaternions so that a * b turns by b first, then by a: the local turn comes first.
        get => parent is null ? LocalRotation : parent.Rotation * LocalRotation;
        // Solves parent * local = value for local, so the inverse must be on the left.
        set => LocalRotation = parent is null ? value : Quaternion.Inverse(parent.Rotation) * value;
    }

    /// <summary>The scale in world space, ignoring rotation skew.</summary>
    public Vector3 LossyScale => parent is null ? LocalScale : LocalScale * parent.LossyScale;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);
    /// <summary>
    /// Applies rotation only; scale and position have no effect, unlike in TransformPoint.
    /// </summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent) return;
        // Starts at the new parent itself, so self-parenting is refused too. A cycle would make
        // Root and the world getters recurse without end.
        for (var p = newParent; p is not null; p = p.parent)
            if (p == this) throw new InvalidOperationException($"{Name} cannot become a child of its own descendant.");
        // Activity and world pose must be read before the link changes, because all of them depend
        // on the current parent.
        var wasActive = SceneObject.ActiveInHierarchy;
        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;
        parent?.children.Remove(this);
        parent = newParent;
        parent?.children.Add(this);
        // When false, the local values stay as they are and the object moves with its new parent.
        if (worldPositionStays)
        {
            Position = position;
            Rotation = rotation;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            // Divides out the parent's scale on each axis: world scale 2 under a parent of scale 4
            // becomes local 0.5.
            LocalScale = new Vector3(Safe(scale.X, parentScale.X), Safe(scale.Y, parentScale.Y), Safe(scale.Z, parentScale.Z));
        }
        SceneObject.World.Lifecycle.HierarchyActivationChanged(SceneObject, wasActive);
    }

    public void SetSiblingIndex(int index)
    {
        if (parent is null) return;
        parent.children.Remove(this);
        // The count is read after the removal, so with three children an index of 5 clamps to 2,
        // the last place.
        parent.children.Insert(Math.Clamp(index, 0, parent.children.Count), this);
    }

    public int SiblingIndex => parent?.children.IndexOf(this) ?? 0;

    /// <summary>A direct child by name, or a path of names separated by '/'.</summary>
    public Transform? Find(string name)
    {
        var current = this;
        foreach (var part in name.Split('/'))
        {
            // Each name is matched among direct children only, and the first match is followed; a
            // later sibling of the same name is not tried if the rest of the path fails.
            current = current.children.FirstOrDefault(c => c.Name == part);
            if (current is null) return null;
        }
        return current;
    }

    public bool IsChildOf(Transform other)
    {
        // The walk begins at this transform, so it counts as a child of itself.
        for (var p = this; p is not null; p = p.parent) if (p == other) return true;
        return false;
    }

    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);

    public void LookAt(Vector3 target, Vector3 worldUp)
    {
        var forward = target - Position;
        // A target practically at this position gives no direction to normalise, so the rotation
        // is left alone.
        if (forward.LengthSquared() < 1e-12f) return;
        Rotation = LookRotation(Vector3.Normalize(forward), worldUp);
    }

    /// <summary>The rotation that turns +z to <paramref name="forward"/> and keeps +y near <paramref name="up"/>.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        forward = Vector3.Normalize(forward);
        var right = Vector3.Cross(up, forward);
        // When up and forward are parallel their cross product vanishes, so the x axis stands in
        // for up. Looking straight up with y as up gives right = +z and newUp = +x.
        if (right.LengthSquared() < 1e-10f) right = Vector3.Cross(Vector3.UnitX, forward);
        right = Vector3.Normalize(right);
        var newUp = Vector3.Cross(forward, right);
        // With row vectors, each row is where one local axis ends up: x to right, y to newUp, z to
        // forward.
        var m = new Matrix4x4(
            right.X, right.Y, right.Z, 0,
            newUp.X, newUp.Y, newUp.Z, 0,
            forward.X, forward.Y, forward.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    /// <summary>
    /// Cuts only the link to the parent; this transform's own children stay attached to it.
    /// </summary>
    internal void DetachAll()
    {
        parent?.children.Remove(this);
        parent = null;
    }

    /// <summary>
    /// A divisor near zero returns the value undivided, which keeps infinity and NaN out of
    /// LocalScale.
    /// </summary>
    private static float Safe(float value, float divisor) => MathF.Abs(divisor) < 1e-12f ? value : value / divisor;
}
