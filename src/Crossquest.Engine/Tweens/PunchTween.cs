using System.Numerics;

namespace Crossquest.Engine;

/// <summary>
/// Shakes a value around where it was and brings it back exactly there. It swings to a row of peaks, evenly spaced in
/// time, and glides smoothly from one to the next: the first goes the full amplitude towards the punch, the next ones
/// alternate sides and shrink linearly, and the last stretch returns to the start. <c>vibrato</c> is swings per second;
/// <c>elasticity</c> (0 to 1) is how far the swings back go past the start, relative to the swings forward.
/// A new punch of the same value first finishes the one still shaking it, so punches in quick succession do not drift.
/// </summary>
internal sealed class PunchTween<T> : Tween
{
    private readonly Func<T> read;
    private readonly Action<T, Vector3> write;
    private readonly Vector3 amplitude;
    private readonly int swings;
    private readonly float elasticity;
    private readonly string channel;
    private T start = default!;

    public PunchTween(object target, string channel, float duration, Func<T> read, Action<T, Vector3> write, Vector3 amplitude, int vibrato, float elasticity)
        : base(target, duration)
    {
        this.channel = channel;
        this.read = read;
        this.write = write;
        this.amplitude = amplitude;
        this.elasticity = Math.Clamp(elasticity, 0f, 1f);
        swings = Math.Max(1, (int)MathF.Round(Math.Max(0, vibrato) * Duration));
        Ease = Ease.Linear;
    }

    protected override void OnStart()
    {
        var playing = World.Current?.Tweens.Playing ?? [];
        // By index: a completion callback may start new tweens while we look.
        for (var i = 0; i < playing.Count; i++)
            if (playing[i] is PunchTween<T> p && p != this && p.HasStarted && p.IsAlive && ReferenceEquals(p.Target, Target) && p.channel == channel)
                p.Kill(complete: true);
        start = read();
    }

    protected override void Apply(float easedProgress) => write(start, Offset(easedProgress));

    private Vector3 Offset(float progress)
    {
        if (progress <= 0f || progress >= 1f) return Vector3.Zero;
        var u = progress * (swings + 1);
        var segment = (int)u;
        var blend = (1f - MathF.Cos(MathF.PI * (u - segment))) / 2f;
        var from = Peak(segment);
        return from + (Peak(segment + 1) - from) * blend;
    }

    /// <summary>Peak k of 1..swings; 0 and swings + 1 are the start, where the punch begins and ends.</summary>
    private Vector3 Peak(int k)
    {
        if (k <= 0 || k > swings) return Vector3.Zero;
        var strength = 1f - (float)(k - 1) / swings;
        return amplitude * (k % 2 == 1 ? strength : -strength * elasticity);
    }
}
