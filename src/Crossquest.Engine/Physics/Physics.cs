/*
 * Casts a ray at the current world's live colliders through BoxCollider.Intersect, keeps hits
 * within range and sorts them by distance; the single-hit query takes the first of that list.
 */
namespace Crossquest.Engine;

/// <summary>Ray casts against the box colliders of active objects.</summary>
public static class Physics
{
    public const int AllLayers = ~0;

    /// <summary>Every hit up to <paramref name="maxDistance"/>, nearest first, on the layers of <paramref name="layerMask"/>.</summary>
    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers)
    {
        // At unit length the ray parameter equals the world distance, so d serves both GetPoint
        // and the range check.
        var direction = System.Numerics.Vector3.Normalize(ray.Direction);
        var unit = new Ray(ray.Origin, direction);
        var hits = new List<RaycastHit>();
        if (World.Current is not { } world) return [];
        foreach (var collider in world.Components.Colliders.Live)
        {
            // Layer n is bit n: a mask of 5 (binary 101) takes layers 0 and 2.
            if (!collider.SceneObject.ActiveInHierarchy || !collider.Enabled || (layerMask & (1 << collider.SceneObject.Layer)) == 0) continue;
            var distance = collider.Intersect(unit);
            // A ray starting inside a box hits at distance 0.
            if (distance is { } d && d <= maxDistance) hits.Add(new RaycastHit(collider, unit.GetPoint(d), d));
        }
        // The sort is unstable, so equally distant hits have no guaranteed order.
        hits.Sort((a, b) => a.Distance.CompareTo(b.Distance));
        return hits.ToArray();
    }

    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers)
    {
        var hits = RaycastAll(ray, maxDistance, layerMask);
        hit = hits.Length > 0 ? hits[0] : default;
        return hits.Length > 0;
    }
}
