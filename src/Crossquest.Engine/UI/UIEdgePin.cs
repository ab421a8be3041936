using System.Numerics;

namespace Crossquest.Engine;

/// <summary>
/// Keeps a canvas element as far from the top or the bottom edge as it was laid out on the reference screen: in a
/// window taller than the reference (a narrow one) a header stays at the top and a bottom bar at the bottom,
/// rather than both keeping to the middle with empty bands beyond them; in a canvas shorter than the reference (a
/// large interface scale) they come in with the edges rather than falling off them.
/// </summary>
public sealed class UIEdgePin : Behaviour
{
    /// <summary>Top and Bottom move with that edge; Between (a scrolled window between two pinned bars) stays and gives up the height the canvas lacks.</summary>
    public enum Edge { Top, Bottom, Between }

    public Edge PinnedTo { get; set; } = Edge.Top;

    /// <summary>Moves only with a canvas shorter than the reference: a panel that keeps its place in a tall window.</summary>
    public bool OnlyInward { get; set; }

    private float? referenceY;
    private float? referenceHeight;

    protected internal override void LateUpdate() => Place();

    public void Place()
    {
        if (GetComponent<UITransform>() is not { } ui || ui.Canvas is not { } canvas) return;
        referenceY ??= ui.AnchoredPosition.Y;
        referenceHeight ??= ui.Size.Y;
        var shift = (canvas.Size.Y - canvas.ReferenceResolution.Y) / 2f;
        if (OnlyInward) shift = Math.Min(0f, shift);
        if (PinnedTo == Edge.Between)
        {
            ui.Size = new Vector2(ui.Size.X, Math.Max(0f, referenceHeight.Value + Math.Min(0f, 2 * shift)));
            return;
        }
        ui.AnchoredPosition = new Vector2(ui.AnchoredPosition.X, referenceY.Value + (PinnedTo == Edge.Top ? shift : -shift));
    }
}
