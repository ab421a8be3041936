using System.Numerics;

namespace Crossquest.Engine;

/// <summary>
/// Makes a card that is larger than its canvas (a large interface scale in a short window) smaller until it fits,
/// with a margin. A card that fits is left alone, so its own scale tweens (the punch it opens with) play as before.
/// </summary>
public sealed class UIFitToCanvas : Behaviour
{
    public const float MARGIN = 0.96f;

    private float applied = 1f;

    protected internal override void LateUpdate() => Fit();

    public void Fit()
    {
        if (GetComponent<UITransform>() is not { } card || card.Canvas is not { } canvas) return;
        // About its own centre, which may sit off the canvas's.
        var off = card.CanvasCenter;
        var room = canvas.Size * MARGIN - 2 * new Vector2(Math.Abs(off.X), Math.Abs(off.Y));
        var fit = Math.Min(1f, Math.Min(room.X / Math.Max(1f, card.Size.X), room.Y / Math.Max(1f, card.Size.Y)));
        if (fit >= 1f && applied >= 1f) return;
        Transform.LocalScale = new Vector3(fit, fit, 1);
        applied = fit;
    }
}
