/*
 * Animates a value of any type through delegates: the base class triggers OnStart once to capture
 * the start value, then Apply for each step to write the interpolated one.
 */
namespace Crossquest.Engine;

/// <summary>Interpolates from the value read when the tween starts to a fixed end value.</summary>
internal sealed class ValueTween<T> : Tween
{
    private readonly Func<T> read;
    private readonly Action<T> write;
    private readonly Func<T, T, float, T> lerp;
    private readonly T end;
    private T start = default!;

    public ValueTween(object? target, float duration, Func<T> read, Action<T> write, T end, Func<T, T, float, T> lerp)
        : base(target, duration)
    {
        this.read = read;
        this.write = write;
        this.end = end;
        this.lerp = lerp;
    }

    protected override void OnStart() => start = read();

    /// <summary>
    /// Exactly 0 and 1 bypass lerp, because a + (b - a) * t can miss b by rounding; overshooting
    /// progress such as 1.1 still reaches lerp.
    /// </summary>
    protected override void Apply(float easedProgress) =>
        write(easedProgress == 1f ? end : easedProgress == 0f ? start : lerp(start, end, easedProgress));
}
