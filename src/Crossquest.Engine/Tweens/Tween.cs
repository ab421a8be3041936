namespace Crossquest.Engine;

/// <summary>
/// A value animated over time. Tweens start playing when created, die with their target (a destroyed
/// component or object) and can be killed, optionally jumping to their end. Settings are chained with
/// the extension methods of <see cref="TweenSettings"/> (SetEase, SetDelay, SetLoops, OnComplete).
/// </summary>
public abstract class Tween
{
    private readonly List<Action> completed = new();
    private double elapsed;  // double, so that frames of 1/60 s add up to whole seconds on time
    private bool started;
    private bool killed;
    private int loopsDone;

    protected Tween(object? target, float duration)
    {
        Target = target;
        Duration = Math.Max(0f, duration);
        World.Current?.Tweens.Add(this);
    }

    /// <summary>The component or object the tween animates; the tween dies when it is destroyed.</summary>
    public object? Target { get; internal set; }

    /// <summary>Length of one loop, without the delay.</summary>
    public virtual float Duration { get; }

    public float Delay { get; internal set; }
    public Ease Ease { get; internal set; } = Ease.OutQuad;
    public AnimationCurve? EaseCurve { get; internal set; }

    /// <summary>How many times it plays; -1 plays forever.</summary>
    public int Loops { get; internal set; } = 1;

    public LoopType LoopType { get; internal set; }
    public bool IsAlive { get; private set; } = true;
    public bool IsComplete { get; private set; }

    /// <summary>True while a sequence drives this tween instead of the runner.</summary>
    internal bool IsNested { get; set; }

    /// <summary>Seconds played, the delay included.</summary>
    public float Elapsed => (float)elapsed;

    /// <summary>Total length including the delay and every loop; infinite for endless loops.</summary>
    public float TotalDuration => Loops < 0 ? float.PositiveInfinity : Delay + Duration * Loops;

    internal bool HasStarted => started;

    /// <summary>Stops the tween; with <paramref name="complete"/> it first jumps to its end (and calls its completion callbacks).</summary>
    public void Kill(bool complete = false)
    {
        if (!IsAlive) return;
        if (complete) RunToEnd();
        IsAlive = false;
        killed = true;
        OnKilled();
    }

    internal void AddCompletion(Action callback) => completed.Add(callback);

    /// <summary>Moves on by <paramref name="deltaTime"/>.</summary>
    internal void Advance(float deltaTime) => AdvanceTo(elapsed + deltaTime);

    /// <summary>Plays up to <paramref name="time"/> seconds since the tween began, the delay included.</summary>
    internal void AdvanceTo(double time)
    {
        if (!IsAlive) return;
        if (TargetGone) { IsAlive = false; return; }
        elapsed = time;
        if (elapsed < Delay) return;
        EnsureStarted();
        var local = elapsed - Delay;
        if (Duration <= 0f || (Loops >= 0 && local >= (double)Duration * Loops))
        {
            Complete();
            return;
        }
        var loop = (int)(local / Duration);
        if (loop > loopsDone)
        {
            // Close the loop that just ended (a sequence fires its last callbacks), then play the next one from its start.
            ApplyAt(1f, loopsDone);
            OnRewind();
            loopsDone = loop;
        }
        ApplyAt((float)(local / Duration - loop), loop);
    }

    /// <summary>Jumps to the end and completes, unless the target is gone.</summary>
    internal void RunToEnd()
    {
        if (!IsAlive || IsComplete) return;
        if (TargetGone) { IsAlive = false; return; }
        EnsureStarted();
        Complete();
    }

    /// <summary>Puts a finished tween back at its start for another loop of the sequence around it; start values stay captured.</summary>
    internal void Rewind()
    {
        if (killed) return;
        elapsed = 0;
        loopsDone = 0;
        IsComplete = false;
        IsAlive = true;
        OnRewind();
    }

    /// <summary>Captures the start values the first time the tween plays.</summary>
    protected virtual void OnStart() { }

    /// <summary>Applies the eased progress, 0 at the start and 1 at the end (an ease may overshoot).</summary>
    protected abstract void Apply(float easedProgress);

    /// <summary>Called when another loop starts over.</summary>
    protected virtual void OnRewind() { }

    protected virtual void OnKilled() { }

    private void Complete()
    {
        var lastLoop = Loops < 0 ? loopsDone : Math.Max(0, Loops - 1);
        ApplyAt(1f, lastLoop);
        IsComplete = true;
        IsAlive = false;
        foreach (var c in completed.ToArray())
        {
            try { c(); } catch (Exception e) { Log.Error($"A tween's completion callback failed: {e}"); }
        }
    }

    private void ApplyAt(float t, int loop)
    {
        if (LoopType == LoopType.Yoyo && loop % 2 == 1) t = 1f - t;
        Apply(Evaluate(t));
    }

    private float Evaluate(float t)
    {
        if (EaseCurve is not null) return EaseCurve.Evaluate(t);
        // The ease functions land on 0 and 1 up to rounding; the ends are exact so end values are exact.
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        return Easing.Evaluate(Ease, t);
    }

    private void EnsureStarted()
    {
        if (started) return;
        started = true;
        OnStart();
    }

    internal SceneObject? TargetObject => Target switch
    {
        Component c => c.SceneObject,
        SceneObject o => o,
        _ => null,
    };

    private bool TargetGone => Target switch
    {
        Component c => c.IsDestroyed,
        SceneObject o => o.IsDestroyed,
        _ => false,
    };
}
