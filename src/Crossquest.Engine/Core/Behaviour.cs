using System.Collections;

namespace Crossquest.Engine;

/// <summary>
/// A component with a lifecycle: Awake at creation, OnEnable/OnDisable, Start before its first Update,
/// Update and LateUpdate every frame, OnDestroy, OnApplicationQuit.
/// </summary>
public abstract class Behaviour : Component
{
    private bool enabled = true;

    internal bool Awoken;
    internal bool Started;
    internal bool EnableCalled;
    internal long CreationIndex;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (IsDestroyed || !Awoken) return;
            if (value && SceneObject.ActiveInHierarchy) World.Lifecycle.Enable(this);
            else if (!value) World.Lifecycle.Disable(this);
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => !IsDestroyed && enabled && Awoken && SceneObject.ActiveInHierarchy;

    protected FrameTime Time => World.Time;
    protected InputState Input => World.Input;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnApplicationQuit() { }

    /// <summary>Runs the routine to its first wait now, then on later frames.</summary>
    public Routine StartRoutine(IEnumerator routine) => World.Routines.Start(this, routine);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => World.Routines.StopAll(this);
}
