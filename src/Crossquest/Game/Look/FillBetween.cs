using System;
using System.Numerics;
using Crossquest.Engine;

/// <summary>
/// Stretches an element over the height between two bars (wherever their pins have put them), keeping its width:
/// a scrolled list uses a tall window's whole height rather than the reference screen's.
/// </summary>
public sealed class FillBetween : Behaviour
{
    public UITransform? above;
    public UITransform? below;

    protected override void LateUpdate() => Fit();

    public void Fit()
    {
        if (above is null || below is null || GetComponent<UITransform>() is not { } own) return;
        var top = above.CanvasRect.Y;
        var bottom = below.CanvasRect.YMax;
        var parentCentre = own.CanvasCenter - own.AnchoredPosition;
        own.Size = new Vector2(own.Size.X, Math.Max(0f, top - bottom));
        own.AnchoredPosition = new Vector2(own.AnchoredPosition.X, (top + bottom) / 2 - parentCentre.Y);
    }
}
