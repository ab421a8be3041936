namespace Crossquest.Engine;

/// <summary>
/// The running game: every scene object, the frame loop and the engine's services. One world is current at a time.
/// </summary>
public sealed class World : IDisposable
{
    private readonly List<SceneObject> objects = new();
    private readonly List<Behaviour> behaviours = new();
    // The frame loop walks only the behaviours a phase concerns, each list in creation order.
    private readonly List<Behaviour> unstarted = new();
    private readonly List<Behaviour> updaters = new();
    private readonly List<Behaviour> lateUpdaters = new();
    private readonly List<object> destroyQueue = new();
    private long nextIndex;
    private bool behavioursDirty;

    public World(TimeProvider? clock = null)
    {
        Current = this;
        Clock = clock ?? TimeProvider.System;
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineScheduler(this);
        Scenes = new SceneManager(this);
        Ui = new UiSystem(this);
        Gestures = new GestureSystem(this);
        Focus = new FocusSystem(this);
        Gui = new ImmediateGui(this);
        SynchronizationContext.SetSynchronizationContext(MainThread);
    }

    public static World? Current { get; private set; }

    /// <summary>The real-time clock for energy, charges, production and tokens; tests pass a fake one.</summary>
    public TimeProvider Clock { get; }

    public FrameTime Time { get; } = new();
    public InputState Input { get; } = new();
    public ScreenInfo Screen { get; } = new();
    public SceneManager Scenes { get; }
    public TweenRunner Tweens { get; } = new();
    public MainThreadContext MainThread { get; } = new();
    public UiSystem Ui { get; }

    /// <summary>The pointer's gestures, decided once and routed through the UI's hit test.</summary>
    public GestureSystem Gestures { get; }

    /// <summary>The keyboard's and gamepad's focus on the screen's buttons, sliders and focus targets.</summary>
    public FocusSystem Focus { get; }
    public ImmediateGui Gui { get; }
    public AudioSystem Audio { get; } = new();

    /// <summary>The renderers, cameras and colliders, by kind, for the frame's walks.</summary>
    public ComponentLists Components { get; } = new();

    /// <summary>The frame rate the window aims for; the game lowers it when nothing moves.</summary>
    public int TargetFrameRate { get; set; } = 60;

    public bool VSync { get; set; }

    /// <summary>A player's setting: punches and shakes keep still and jumps glide, for those whom motion troubles.</summary>
    public bool ReducedMotion { get; set; }

    public bool HasQuit { get; private set; }

    private volatile bool quitRequested;

    /// <summary>Set when something asked the program to close; any thread may ask (a signal handler does).</summary>
    public bool QuitRequested => quitRequested;

    /// <summary>How many objects are paused: while none is, nothing looks up whether a behaviour is.</summary>
    internal int PausedObjects { get; set; }

    internal Lifecycle Lifecycle { get; }
    internal RoutineScheduler Routines { get; }

    public IReadOnlyList<SceneObject> Objects => objects;

    public int RunningRoutines => Routines.Count;

    /// <summary>One frame: time, input, scene loading, starts, updates, routines, tweens, main-thread work, late updates, drawing, end of frame, deferred destroys.</summary>
    public void Step(float deltaTime, Action? draw = null)
    {
        Current = this;
        Time.Advance(deltaTime);
        Input.TakeSnapshot();
        Audio.BeginFrame();
        Gui.BeginFrame();
        Gestures.Dispatch();
        Focus.Step();
        Scenes.Advance();

        var count = unstarted.Count;
        for (var i = 0; i < count; i++)
        {
            var b = unstarted[i];
            if (b.Started || !b.IsActiveAndEnabled) continue;
            b.Started = true;
            try { b.Start(); } catch (Exception e) { Lifecycle.Report(b, nameof(Behaviour.Start), e); }
        }
        if (count > 0) unstarted.RemoveAll(static b => b.Started || b.IsDestroyed);

        count = updaters.Count;
        for (var i = 0; i < count; i++)
        {
            var b = updaters[i];
            if (!b.Started || !b.IsActiveAndEnabled || (PausedObjects > 0 && b.SceneObject.PausedInHierarchy)) continue;
            try { b.Update(); } catch (Exception e) { Lifecycle.Report(b, nameof(Behaviour.Update), e); }
        }

        Routines.ResumeFrameWaits();
        Tweens.Update(deltaTime, PausedObjects > 0);
        MainThread.Pump();

        count = lateUpdaters.Count;
        for (var i = 0; i < count; i++)
        {
            var b = lateUpdaters[i];
            if (!b.Started || !b.IsActiveAndEnabled || (PausedObjects > 0 && b.SceneObject.PausedInHierarchy)) continue;
            try { b.LateUpdate(); } catch (Exception e) { Lifecycle.Report(b, nameof(Behaviour.LateUpdate), e); }
        }

        draw?.Invoke();

        Routines.ResumeEndOfFrameWaits();
        DestroyQueued();
        if (behavioursDirty)
        {
            behaviours.RemoveAll(static b => b.IsDestroyed);
            unstarted.RemoveAll(static b => b.IsDestroyed);
            updaters.RemoveAll(static b => b.IsDestroyed);
            lateUpdaters.RemoveAll(static b => b.IsDestroyed);
            behavioursDirty = false;
        }
    }

    /// <summary>Application quit: every behaviour hears it, then is disabled.</summary>
    public void Quit()
    {
        if (HasQuit) return;
        HasQuit = true;
        Lifecycle.Quit(behaviours);
    }

    /// <summary>Asks the window to close after this frame (the game's quit button).</summary>
    public void RequestQuit() => quitRequested = true;

    public void Dispose()
    {
        Quit();
        if (Current == this) Current = null;
        if (SynchronizationContext.Current == MainThread) SynchronizationContext.SetSynchronizationContext(null);
    }

    internal void Register(SceneObject o)
    {
        o.CreationIndex = nextIndex++;
        objects.Add(o);
    }

    internal void RegisterBehaviour(Behaviour b)
    {
        b.CreationIndex = nextIndex++;
        behaviours.Add(b);
        unstarted.Add(b);
        var (update, lateUpdate) = BehaviourTraits.Of(b.GetType());
        if (update) updaters.Add(b);
        if (lateUpdate) lateUpdaters.Add(b);
    }

    internal void Unregister(SceneObject o)
    {
        objects.Remove(o);
        behavioursDirty = true;
    }

    internal void BehavioursChanged() => behavioursDirty = true;

    internal void QueueDestroy(object target) => destroyQueue.Add(target);

    private void DestroyQueued()
    {
        // Destroying can queue more (OnDestroy destroying others): drain until empty.
        while (destroyQueue.Count > 0)
        {
            var batch = destroyQueue.ToArray();
            destroyQueue.Clear();
            foreach (var target in batch)
            {
                switch (target)
                {
                    case SceneObject o when !o.IsDestroyed:
                        Lifecycle.DestroyObject(o);
                        break;
                    case Component c when !c.IsDestroyed:
                        Lifecycle.DestroyComponent(c);
                        break;
                }
            }
        }
    }
}
