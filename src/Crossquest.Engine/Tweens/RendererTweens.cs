/*
 * Builds tweens that read and write a visual's Color through a pair of lambdas; fades go through
 * UiTweens.Fade, colour changes through a ValueTween blended with Color.Lerp.
 */
namespace Crossquest.Engine;

/// <summary>Tweens of world-space visuals: the colour and alpha of sprites and text labels.</summary>
public static class RendererTweens
{
    public static Tween FadeTo(this TextLabel label, float alpha, float duration) =>
        UiTweens.Fade(label, duration, () => label.Color, c => label.Color = c, alpha);

    public static Tween FadeTo(this SpriteRenderer sprite, float alpha, float duration) =>
        UiTweens.Fade(sprite, duration, () => sprite.Color, c => sprite.Color = c, alpha);

    /// <summary>
    /// Assigns the whole Color, as FadeTo does, so if both play on one label the later write wins.
    /// </summary>
    public static Tween ColorTo(this TextLabel label, Color target, float duration) =>
        new ValueTween<Color>(label, duration, () => label.Color, c => label.Color = c, target, Color.Lerp);

    public static Tween ColorTo(this SpriteRenderer sprite, Color target, float duration) =>
        new ValueTween<Color>(sprite, duration, () => sprite.Color, c => sprite.Color = c, target, Color.Lerp);
}
