namespace Crossquest.Engine;

/// <summary>A named object in the scene: a transform, an active flag, a layer and components.</summary>
public sealed class SceneObject
{
    private readonly List<Component> components = new();
    private bool activeSelf = true;
    private bool paused;

    public SceneObject(string name = "SceneObject", SceneObject? parent = null)
    {
        World = World.Current ?? throw new InvalidOperationException("No world is running: create a World before scene objects.");
        Name = name;
        Transform = new Transform();
        Transform.Attach(this);
        components.Add(Transform);
        World.Register(this);
        if (parent is not null) Transform.SetParent(parent.Transform, worldPositionStays: false);
    }

    public World World { get; }
    public string Name { get; set; }
    public string Tag { get; set; } = "";
    private int? ownLayer;

    /// <summary>
    /// The layer cameras and ray casts filter by. An object without a layer of its own takes its parent's, so a whole
    /// branch set on one layer stays on it, children added later included.
    /// </summary>
    public int Layer
    {
        get
        {
            for (var o = this; ; o = o.Transform.Parent!.SceneObject)
            {
                if (o.ownLayer is { } layer) return layer;
                if (o.Transform.Parent is null) return 0;
            }
        }
        set => ownLayer = value;
    }

    /// <summary>Whether the object has a layer of its own rather than its parent's.</summary>
    public bool HasOwnLayer => ownLayer is not null;

    /// <summary>Gives the object its parent's layer again.</summary>
    public void InheritLayer() => ownLayer = null;

    /// <summary>Destroyed, or to be destroyed at the end of this frame.</summary>
    public bool IsBeingDestroyed => IsDestroyed || PendingDestroy;
    public Transform Transform { get; }
    public bool IsDestroyed { get; internal set; }
    internal bool PendingDestroy { get; set; }
    internal long CreationIndex { get; set; }

    /// <summary>Marked to survive scene changes.</summary>
    public bool Survives { get; internal set; }

    public bool ActiveSelf => activeSelf;

    /// <summary>
    /// A paused object stays shown, but its behaviours and its children's skip their updates, their routines wait
    /// (the seconds they wait for stand still too) and the tweens on them hold, until it is resumed.
    /// </summary>
    public bool Paused
    {
        get => paused;
        set
        {
            if (paused == value) return;
            paused = value;
            World.PausedObjects += value ? 1 : -1;
        }
    }

    public bool PausedInHierarchy => World.PausedObjects > 0 && IsPausedUpwards();

    private bool IsPausedUpwards()
    {
        for (var t = Transform; t is not null; t = t.Parent)
            if (t.SceneObject.paused) return true;
        return false;
    }

    public bool ActiveInHierarchy => activeSelf && !IsDestroyed && (Transform.Parent is null || Transform.Parent.SceneObject.ActiveInHierarchy);

    public IReadOnlyList<Component> Components => components;

    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        var was = ActiveInHierarchy;
        activeSelf = value;
        World.Lifecycle.HierarchyActivationChanged(this, was);
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        if (IsDestroyed) throw new InvalidOperationException($"{Name} has been destroyed.");
        component.Attach(this);
        components.Add(component);
        World.Components.Added(component);
        if (component is Behaviour behaviour) World.Lifecycle.Added(behaviour);
        else if (component is Canvas canvas) World.Ui.Register(canvas);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components) if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public List<T> GetComponents<T>() where T : class =>
        components.Where(c => !c.IsDestroyed).OfType<T>().ToList();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        Collect(this, list, includeInactive);
        return list;
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.SceneObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Depth-first over this object and its descendants, parents before children.</summary>
    public IEnumerable<SceneObject> SelfAndDescendants()
    {
        yield return this;
        foreach (var child in Transform.Children.ToArray())
            foreach (var d in child.SceneObject.SelfAndDescendants()) yield return d;
    }

    public override string ToString() => Name;

    /// <summary>Destroys the object and its children at the end of the frame.</summary>
    public static void Destroy(SceneObject? target)
    {
        if (target is null || target.IsDestroyed || target.PendingDestroy) return;
        target.PendingDestroy = true;
        target.World.QueueDestroy(target);
    }

    /// <summary>Removes one component at the end of the frame.</summary>
    public static void Destroy(Component? component)
    {
        if (component is null || component.IsDestroyed) return;
        if (component is Transform) { Destroy(component.SceneObject); return; }
        component.SceneObject.World.QueueDestroy(component);
    }

    public static void DestroyImmediate(SceneObject? target)
    {
        if (target is null || target.IsDestroyed) return;
        target.World.Lifecycle.DestroyObject(target);
    }

    public static void DestroyImmediate(Component? component)
    {
        if (component is null || component.IsDestroyed) return;
        if (component is Transform) { DestroyImmediate(component.SceneObject); return; }
        component.SceneObject.World.Lifecycle.DestroyComponent(component);
    }

    internal void RemoveComponent(Component component) => components.Remove(component);

    public static SceneObject? Find(string name) => World.Current?.Objects.FirstOrDefault(o => o.Name == name && o.ActiveInHierarchy);

    /// <summary>The first component of a kind on an active object, in creation order.</summary>
    public static T? FindFirst<T>(bool includeInactive = false) where T : class
    {
        var world = World.Current;
        if (world is null) return null;
        foreach (var o in world.Objects)
        {
            if (!includeInactive && !o.ActiveInHierarchy) continue;
            var c = o.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    public static List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        var world = World.Current;
        if (world is null) return list;
        foreach (var o in world.Objects)
        {
            if (!includeInactive && !o.ActiveInHierarchy) continue;
            foreach (var c in o.components) if (c is T t && !c.IsDestroyed) list.Add(t);
        }
        return list;
    }

    /// <summary>Keeps the object (its root) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(SceneObject target) => target.Transform.Root.SceneObject.Survives = true;

    private static void Collect<T>(SceneObject o, List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !o.ActiveInHierarchy) return;
        foreach (var c in o.components) if (c is T t && !c.IsDestroyed) list.Add(t);
        foreach (var child in o.Transform.Children) Collect(child.SceneObject, list, includeInactive);
    }
}
