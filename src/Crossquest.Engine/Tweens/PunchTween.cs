using System.Numerics;

namespace Crossquest.Engine;

/// <summary>
/// Shakes a value around where it was and brings it back exactly there. The first swing goes the full amplitude
/// towards the punch; swings alternate sides, shrinking linearly to nothing. <c>vibrato</c> is swings per second;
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
        var u = progress * swings;
        var swing = (int)u;
        var strength = 1f - (float)swing / swings;
        if (swing % 2 == 1) strength *= -elasticity;
        return amplitude * (strength * MathF.Sin(MathF.PI * (u - swing)));
    }
}
