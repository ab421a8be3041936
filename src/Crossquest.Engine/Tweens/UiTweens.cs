using System.Numerics;

namespace Crossquest.Engine;

/// <summary>Tweens of UI elements: anchored position, text and image colour and alpha.</summary>
public static class UiTweens
{
    /// <summary>Moves the anchored position (canvas units from the parent's centre) to <paramref name="target"/>.</summary>
    public static Tween AnchorMoveTo(this UITransform ui, Vector2 target, float duration) =>
        new ValueTween<Vector2>(ui, duration, () => ui.AnchoredPosition, v => ui.AnchoredPosition = v, target, Vector2.Lerp);

    /// <summary>Hops the anchored position to <paramref name="end"/>: <paramref name="jumps"/> arcs of height <paramref name="power"/> (canvas units, up).</summary>
    public static Tween AnchorJumpTo(this UITransform ui, Vector2 end, float power, int jumps, float duration) =>
        new JumpTween(ui, duration, () => new Vector3(ui.AnchoredPosition, 0), v => ui.AnchoredPosition = new Vector2(v.X, v.Y),
            new Vector3(end, 0), TransformTweens.Motion(power), jumps);

    public static Tween FadeTo(this UIText text, float alpha, float duration) =>
        Fade(text, duration, () => text.Color, c => text.Color = c, alpha);

    public static Tween FadeTo(this UIImage image, float alpha, float duration) =>
        Fade(image, duration, () => image.Color, c => image.Color = c, alpha);

    public static Tween ColorTo(this UIText text, Color target, float duration) =>
        new ValueTween<Color>(text, duration, () => text.Color, c => text.Color = c, target, Color.Lerp);

    public static Tween ColorTo(this UIImage image, Color target, float duration) =>
        new ValueTween<Color>(image, duration, () => image.Color, c => image.Color = c, target, Color.Lerp);

    /// <summary>Tweens only the alpha of a colour property, so a colour change made meanwhile is kept.</summary>
    internal static Tween Fade(Component target, float duration, Func<Color> read, Action<Color> write, float alpha) =>
        new ValueTween<float>(target, duration, () => read().A, a => write(read().WithAlpha(Math.Clamp(a, 0f, 1f))), alpha,
            static (a, b, t) => a + (b - a) * t);
}
