using System.Numerics;

namespace Crossquest.Engine;

/// <summary>
/// Keeps a canvas element as far from the top or the bottom edge as it was laid out on the reference screen: in a
/// window taller than the reference (a narrow one) a header stays at the top and a bottom bar at the bottom,
/// rather than both keeping to the middle with empty bands beyond them; in a canvas shorter than the reference (a
/// large interface size) they come in with the edges rather than falling off them. Pinned to a <see cref="Side"/>, it
/// keeps its distance from the left or right edge in a window wider than the reference (a menu button in the
/// top-left corner), and comes in with it in a narrower one. A screen's layout may move it further by <see cref="Offset"/> (a wide window's columns), on top
/// of the pins.
/// </summary>
public sealed class UIEdgePin : Behaviour
{
    public enum Edge { Top, Bottom, None }

    public enum Sides { None, Left, Right }

    public Edge PinnedTo { get; set; } = Edge.Top;

    public Sides Side { get; set; }

    /// <summary>Moves only with a canvas shorter than the reference: a panel that keeps its place in a tall window.</summary>
    public bool OnlyInward { get; set; }

    /// <summary>Canvas units added to the place the element was built at, after the pin.</summary>
    public Vector2 Offset { get; set; }

    private Vector2? reference;

    protected internal override void LateUpdate() => Place();

    public void Place()
    {
        if (GetComponent<UITransform>() is not { } ui || ui.Canvas is not { } canvas) return;
        reference ??= ui.AnchoredPosition;
        var shift = PinnedTo == Edge.None ? 0f : (canvas.Size.Y - canvas.ReferenceResolution.Y) / 2f;
        if (OnlyInward) shift = System.Math.Min(0f, shift);
        // A canvas narrower than the reference (a large interface size in a narrow window) brings it in with its side.
        var across = Side == Sides.None ? 0f : (canvas.Size.X - canvas.ReferenceResolution.X) / 2f;
        ui.AnchoredPosition = reference.Value + new Vector2(Side == Sides.Left ? -across : across, PinnedTo == Edge.Top ? shift : -shift) + Offset;
    }
}
