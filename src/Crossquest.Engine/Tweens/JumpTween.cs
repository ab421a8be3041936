using System.Numerics;

namespace Crossquest.Engine;

/// <summary>
/// Travels to an end point in one or more hops: the ground point moves by the eased progress and each hop adds a
/// parabola of height <c>power</c> along y, so the path keeps its shape whatever the ease.
/// </summary>
internal sealed class JumpTween : Tween
{
    private readonly Func<Vector3> read;
    private readonly Action<Vector3> write;
    private readonly Vector3 end;
    private readonly float power;
    private readonly int jumps;
    private Vector3 start;

    public JumpTween(object target, float duration, Func<Vector3> read, Action<Vector3> write, Vector3 end, float power, int jumps)
        : base(target, duration)
    {
        this.read = read;
        this.write = write;
        this.end = end;
        this.power = power;
        this.jumps = Math.Max(1, jumps);
    }

    protected override void OnStart() => start = read();

    protected override void Apply(float easedProgress)
    {
        if (easedProgress == 1f) { write(end); return; }
        var hops = Math.Clamp(easedProgress, 0f, 1f) * jumps;
        var phase = hops - MathF.Floor(hops);
        var height = power * 4f * phase * (1f - phase);
        write(Vector3.Lerp(start, end, easedProgress) + new Vector3(0, height, 0));
    }
}
