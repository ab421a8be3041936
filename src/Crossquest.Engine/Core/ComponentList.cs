namespace Crossquest.Engine;

/// <summary>
/// One kind of component in the order a walk of the world's objects, and of each object's components, meets them.
/// Destroyed ones drop out as the list is read; whether one is active is for the reader to ask.
/// </summary>
public sealed class ComponentList<T> where T : Component
{
    private readonly List<T> items = new();

    /// <summary>The components of the kind that are not destroyed, in world order.</summary>
    public IReadOnlyList<T> Live
    {
        get
        {
            var kept = 0;
            for (var i = 0; i < items.Count; i++)
            {
                if (items[i].IsDestroyed) continue;
                items[kept++] = items[i];
            }
            if (kept < items.Count) items.RemoveRange(kept, items.Count - kept);
            return items;
        }
    }

    internal void Insert(T component)
    {
        // Almost always the newest object's: placed from the end.
        var at = items.Count;
        while (at > 0 && Before(component, items[at - 1])) at--;
        items.Insert(at, component);
    }

    private static bool Before(Component a, Component b)
    {
        var objectA = a.SceneObject.CreationIndex;
        var objectB = b.SceneObject.CreationIndex;
        return objectA != objectB ? objectA < objectB : a.AddedIndex < b.AddedIndex;
    }
}
