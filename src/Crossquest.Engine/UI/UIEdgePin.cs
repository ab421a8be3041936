using System.Numerics;

namespace Crossquest.Engine;

/// <summary>
/// Keeps a canvas element as far from the top or the bottom edge as it was laid out on the reference screen: in a
/// window taller than the reference (a narrow one) a header stays at the top and a bottom bar at the bottom,
/// rather than both keeping to the middle with empty bands beyond them.
/// </summary>
public sealed class UIEdgePin : Behaviour
{
    public enum Edge { Top, Bottom }

    public Edge PinnedTo { get; set; } = Edge.Top;

    private float? referenceY;

    protected internal override void LateUpdate() => Place();

    public void Place()
    {
        if (GetComponent<UITransform>() is not { } ui || ui.Canvas is not { } canvas) return;
        referenceY ??= ui.AnchoredPosition.Y;
        var shift = Math.Max(0f, canvas.Size.Y - canvas.ReferenceResolution.Y) / 2f;
        ui.AnchoredPosition = new Vector2(ui.AnchoredPosition.X, referenceY.Value + (PinnedTo == Edge.Top ? shift : -shift));
    }
}
