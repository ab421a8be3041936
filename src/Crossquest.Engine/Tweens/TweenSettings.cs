namespace Crossquest.Engine;

/// <summary>
/// The chained settings of every tween: <c>transform.MoveTo(p, 1).SetEase(Ease.InOutCirc).OnComplete(done)</c>.
/// They return the tween's own type, so a sequence stays a sequence.
/// </summary>
public static class TweenSettings
{
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        tween.Ease = ease;
        tween.EaseCurve = null;
        return tween;
    }

    /// <summary>Eases by a curve over [0, 1]: the curve's value at the linear progress is the eased progress.</summary>
    public static T SetEase<T>(this T tween, AnimationCurve curve) where T : Tween
    {
        tween.EaseCurve = curve;
        return tween;
    }

    /// <summary>Waits this long before playing; start values are read when it begins to play.</summary>
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        tween.Delay = Math.Max(0f, seconds);
        return tween;
    }

    /// <summary>Plays <paramref name="loops"/> times (-1: forever). A sequence loops by restarting only.</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType type = LoopType.Restart) where T : Tween
    {
        if (loops == 0 || loops < -1) throw new ArgumentOutOfRangeException(nameof(loops), loops, "Loops must be -1 (forever) or at least 1.");
        if (tween is Sequence && type == LoopType.Yoyo)
            throw new ArgumentException("A sequence cannot play backwards; loop it with LoopType.Restart.", nameof(type));
        if (tween.IsNested && loops < 0) throw new ArgumentException("A tween inside a sequence cannot loop forever.", nameof(loops));
        tween.Loops = loops;
        tween.LoopType = type;
        return tween;
    }

    /// <summary>Called once when the tween reaches its end (also on Kill(complete: true)), not when it is killed or its target dies.</summary>
    public static T OnComplete<T>(this T tween, Action callback) where T : Tween
    {
        tween.AddCompletion(callback);
        return tween;
    }

    /// <summary>Ties a tween without a target of its own (a tweened number) to a component or object: it dies with it.</summary>
    public static T SetTarget<T>(this T tween, object target) where T : Tween
    {
        tween.Target = target;
        return tween;
    }
}
