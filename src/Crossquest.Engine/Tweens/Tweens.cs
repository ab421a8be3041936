namespace Crossquest.Engine;

/// <summary>Tweens that belong to no one component: numbers driven through a callback, sequences, and killing by target.</summary>
public static class Tweens
{
    /// <summary>Drives a number from <paramref name="from"/> to <paramref name="to"/>, calling <paramref name="onStep"/> every frame with the value.</summary>
    public static Tween To(float from, float to, float duration, Action<float> onStep) =>
        new ValueTween<float>(null, duration, () => from, onStep, to, static (a, b, t) => a + (b - a) * t);

    /// <summary>Drives a whole number, rounded to the nearest, calling <paramref name="onStep"/> every frame with the value.</summary>
    public static Tween To(int from, int to, float duration, Action<int> onStep) =>
        new ValueTween<float>(null, duration, () => from, v => onStep((int)MathF.Round(v)), to, static (a, b, t) => a + (b - a) * t);

    /// <summary>An empty sequence, playing from this frame: fill it at once with Append, Join, Insert and callbacks.</summary>
    public static Sequence Sequence() => new();

    /// <summary>Kills every tween of <paramref name="target"/>; with <paramref name="complete"/> they jump to their end first.</summary>
    public static int Kill(object target, bool complete = false) => World.Current?.Tweens.Kill(target, complete) ?? 0;
}
