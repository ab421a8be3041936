namespace Crossquest.Engine;

/// <summary>
/// A value animated over time. Tweens start playing when created, die with their target (a destroyed
/// component or object) and can be killed, optionally jumping to their end.
/// </summary>
public abstract class Tween
{
    private float elapsed;
    private bool started;
    private readonly List<Action> completed = new();

    protected Tween(object? target, float duration)
    {
        Target = target;
        Duration = Math.Max(0f, duration);
        World.Current?.Tweens.Add(this);
    }

    public object? Target { get; }
    public float Duration { get; }
    public float Delay { get; private set; }
    public Ease Ease { get; private set; } = Ease.OutQuad;
    public AnimationCurve? EaseCurve { get; private set; }
    public bool IsAlive { get; private set; } = true;
    public bool IsComplete { get; private set; }

    /// <summary>True while a sequence drives this tween instead of the runner.</summary>
    internal bool IsNested { get; set; }

    public float Elapsed => elapsed;

    public Tween SetEase(Ease ease) { Ease = ease; EaseCurve = null; return this; }
    public Tween SetEase(AnimationCurve curve) { EaseCurve = curve; return this; }
    public Tween SetDelay(float seconds) { Delay = Math.Max(0f, seconds); return this; }

    public Tween OnComplete(Action callback) { completed.Add(callback); return this; }

    /// <summary>Stops the tween; with <paramref name="complete"/> it first jumps to its end.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsAlive) return;
        if (complete && !IsComplete && !TargetGone)
        {
            EnsureStarted();
            Apply(1f);
            Finish();
        }
        IsAlive = false;
    }

    /// <summary>Moves on by <paramref name="deltaTime"/>; gives back the time left over after its end.</summary>
    internal float Advance(float deltaTime)
    {
        if (!IsAlive) return deltaTime;
        if (TargetGone) { IsAlive = false; return deltaTime; }
        elapsed += deltaTime;
        if (elapsed < Delay) return 0f;
        EnsureStarted();
        var local = elapsed - Delay;
        var t = Duration <= 0f ? 1f : Math.Min(1f, local / Duration);
        Apply(Evaluate(t));
        if (t < 1f) return 0f;
        Finish();
        IsAlive = false;
        return local - Duration;
    }

    /// <summary>Total length including the delay.</summary>
    public float TotalDuration => Delay + Duration;

    /// <summary>Captures the start values the first time the tween plays.</summary>
    protected virtual void OnStart() { }

    /// <summary>Applies the eased progress, 0 at the start and 1 at the end.</summary>
    protected abstract void Apply(float easedProgress);

    private float Evaluate(float t) => EaseCurve is not null ? EaseCurve.Evaluate(t) : Easing.Evaluate(Ease, t);

    private void EnsureStarted()
    {
        if (started) return;
        started = true;
        OnStart();
    }

    private void Finish()
    {
        IsComplete = true;
        foreach (var c in completed.ToArray())
        {
            try { c(); } catch (Exception e) { Log.Error($"A tween's completion callback failed: {e}"); }
        }
    }

    private bool TargetGone => Target switch
    {
        Component c => c.IsDestroyed,
        SceneObject o => o.IsDestroyed,
        _ => false,
    };
}
