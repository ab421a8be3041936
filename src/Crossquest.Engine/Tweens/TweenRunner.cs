namespace Crossquest.Engine;

/// <summary>Advances every playing tween once per frame, after the routines.</summary>
public sealed class TweenRunner
{
    private readonly List<Tween> playing = new();

    public int Count => playing.Count;

    internal void Add(Tween tween) => playing.Add(tween);

    internal IReadOnlyList<Tween> Playing => playing;

    /// <summary>Kills every tween whose target is <paramref name="target"/>.</summary>
    public int Kill(object target, bool complete = false)
    {
        var killed = 0;
        foreach (var t in playing.ToArray())
            if (t.IsAlive && ReferenceEquals(t.Target, target)) { t.Kill(complete); killed++; }
        return killed;
    }

    public void KillAll()
    {
        foreach (var t in playing.ToArray()) t.Kill();
        playing.Clear();
    }

    internal void Update(float deltaTime, bool anyPaused = false)
    {
        var count = playing.Count;
        for (var i = 0; i < count; i++)
        {
            var t = playing[i];
            if (!t.IsAlive || t.IsNested) continue;
            if (anyPaused && t.TargetObject is { PausedInHierarchy: true }) continue;
            try { t.Advance(deltaTime); }
            catch (Exception e)
            {
                // A faulty step callback must not stop the frame: the tween ends here.
                Log.Error($"A tween failed and was killed: {e}");
                t.Kill();
            }
        }
        playing.RemoveAll(t => !t.IsAlive);
    }
}
