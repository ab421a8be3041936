/*
 * Takes behaviours from being added to being destroyed, using the Awoken and EnableCalled flags on
 * each one so that Awake runs once and OnEnable and OnDisable alternate. New behaviours enter
 * through Added and go on to Enable, or wait in pendingAwake while a Suspend handle is open, until
 * disposing the last handle flushes them. Changes of activation and destruction walk an object and
 * its descendants. Callbacks run through Invoke, which logs an exception and lets the walk go on.
 */
namespace Crossquest.Engine;

/// <summary>Calls the lifecycle methods of behaviours in creation order, and keeps a faulty one from stopping the frame.</summary>
internal sealed class Lifecycle
{
    private readonly World world;
    private readonly List<Behaviour> pendingAwake = new();
    /// <summary>
    /// Counts open handles so that suspensions nest: with two open, disposing one leaves 1 and only
    /// the second flushes.
    /// </summary>
    private int suspended;

    public Lifecycle(World world) => this.world = world;

    /// <summary>While suspended (a template or scene is being built) new behaviours wait; Awake runs for all of them at the end.</summary>
    public IDisposable Suspend()
    {
        suspended++;
        return new Resume(this);
    }

    public void Added(Behaviour behaviour)
    {
        world.RegisterBehaviour(behaviour);
        if (suspended > 0) { pendingAwake.Add(behaviour); return; }
        if (behaviour.SceneObject.ActiveInHierarchy) Enable(behaviour);
    }

    public void Enable(Behaviour b)
    {
        if (b.IsDestroyed || !b.SceneObject.ActiveInHierarchy) return;
        if (!b.Awoken)
        {
            // Set before the call, so an Awake that leads back here does not run twice and one
            // that throws is not tried again.
            b.Awoken = true;
            Invoke(b, nameof(Behaviour.Awake), static x => x.Awake());
        }
        // Asked again because Awake may have disabled, destroyed or deactivated the behaviour; a
        // disabled one on an active object still gets Awake, but no OnEnable.
        if (b.Enabled && !b.EnableCalled && !b.IsDestroyed && b.SceneObject.ActiveInHierarchy)
        {
            b.EnableCalled = true;
            Invoke(b, nameof(Behaviour.OnEnable), static x => x.OnEnable());
        }
    }

    public void Disable(Behaviour b)
    {
        // Without an earlier OnEnable there is no OnDisable, so repeated calls do nothing.
        if (!b.EnableCalled) return;
        b.EnableCalled = false;
        Invoke(b, nameof(Behaviour.OnDisable), static x => x.OnDisable());
    }

    public void HierarchyActivationChanged(SceneObject root, bool wasActive)
    {
        var now = root.ActiveInHierarchy;
        if (now == wasActive) return;
        // Walks copies, since the callbacks may add or remove objects and components.
        foreach (var o in root.SelfAndDescendants().ToList())
        {
            foreach (var c in o.Components.ToArray())
            {
                if (c is not Behaviour b) continue;
                if (now)
                {
                    // Left for Flush, so Awake waits until the whole build is done.
                    if (suspended > 0 && !b.Awoken) continue;
                    Enable(b);
                }
                else
                {
                    Disable(b);
                    // Deactivation ends routines; setting Enabled to false only calls Disable,
                    // which leaves them running.
                    world.Routines.StopAll(b);
                }
            }
        }
    }

    public void DestroyObject(SceneObject target)
    {
        var all = target.SelfAndDescendants().ToList();
        // The whole tree is disabled before the first OnDestroy runs.
        foreach (var o in all)
            foreach (var c in o.Components.ToArray())
                if (c is Behaviour b) { Disable(b); world.Routines.StopAll(b); }
        foreach (var o in all)
        {
            foreach (var c in o.Components.ToArray())
            {
                if (c is Behaviour b && b.Awoken && !b.IsDestroyed) Invoke(b, nameof(Behaviour.OnDestroy), static x => x.OnDestroy());
                c.IsDestroyed = true;
                c.OnDetached();
            }
            o.Paused = false;
            o.IsDestroyed = true;
            world.Unregister(o);
        }
        target.Transform.DetachAll();
    }

    public void DestroyComponent(Component component)
    {
        if (component is Behaviour b)
        {
            Disable(b);
            world.Routines.StopAll(b);
            if (b.Awoken) Invoke(b, nameof(Behaviour.OnDestroy), static x => x.OnDestroy());
        }
        component.IsDestroyed = true;
        component.OnDetached();
        component.SceneObject.RemoveComponent(component);
        world.BehavioursChanged();
    }

    public void Quit(IReadOnlyList<Behaviour> behaviours)
    {
        foreach (var b in behaviours.ToArray())
            if (b.Awoken && !b.IsDestroyed) Invoke(b, nameof(Behaviour.OnApplicationQuit), static x => x.OnApplicationQuit());
        foreach (var b in behaviours.ToArray()) Disable(b);
    }

    internal static void Invoke(Behaviour b, string method, Action<Behaviour> call)
    {
        try
        {
            call(b);
        }
        catch (Exception e)
        {
            Report(b, method, e);
        }
    }

    internal static void Report(Behaviour b, string method, Exception e) =>
        Log.Error($"{b.GetType().Name}.{method} on {SafeName(b)} failed: {e}");

    private static string SafeName(Behaviour b)
    {
        try { return b.Name; } catch (InvalidOperationException) { return "(detached)"; }
    }

    private void Flush()
    {
        // Copied and cleared first, so a suspension opened and closed inside an Awake flushes only
        // its own additions. Inactive behaviours are passed over and wake when their object is
        // activated.
        var batch = pendingAwake.ToList();
        pendingAwake.Clear();
        foreach (var b in batch)
            if (!b.IsDestroyed && b.SceneObject.ActiveInHierarchy) Enable(b);
    }

    private sealed class Resume : IDisposable
    {
        private Lifecycle? owner;
        public Resume(Lifecycle owner) => this.owner = owner;

        public void Dispose()
        {
            // A second Dispose must not lower the count again.
            if (owner is null) return;
            var o = owner;
            owner = null;
            if (--o.suspended == 0) o.Flush();
        }
    }
}
