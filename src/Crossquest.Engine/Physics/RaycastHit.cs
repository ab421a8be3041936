/*
 * Describes one ray hit; a default value has a null Collider, so Transform and SceneObject throw
 * on it.
 */
using System.Numerics;

namespace Crossquest.Engine;

public readonly record struct RaycastHit(BoxCollider Collider, Vector3 Point, float Distance)
{
    public Transform Transform => Collider.Transform;
    public SceneObject SceneObject => Collider.SceneObject;
}
