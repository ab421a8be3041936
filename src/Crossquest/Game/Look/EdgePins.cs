using Crossquest.Engine;

/// <summary>
/// Pins a screen's bars to the window's edges: every element placed directly on the canvas above
/// <see cref="TOP_FROM"/> keeps to the top, every one below <see cref="BOTTOM_FROM"/> to the bottom (reference units,
/// from the centre), so a narrow window shows its content between them instead of empty bands outside them.
/// </summary>
public static class EdgePins
{
    public const float TOP_FROM = 600f;
    public const float BOTTOM_FROM = -600f;

    /// <summary>The canvas's elements from the <paramref name="first"/>th child on (those a builder has just added).</summary>
    public static void Apply(SceneObject canvas, int first = 0)
    {
        var children = canvas.Transform.Children;
        for (var i = first; i < children.Count; i++)
        {
            var child = children[i];
            if (child.SceneObject.GetComponent<UITransform>() is not { } ui) continue;
            var y = ui.AnchoredPosition.Y;
            if (y >= TOP_FROM) Pin(child.SceneObject, UIEdgePin.Edge.Top);
            else if (y <= BOTTOM_FROM) Pin(child.SceneObject, UIEdgePin.Edge.Bottom);
        }
    }

    public static void Pin(SceneObject element, UIEdgePin.Edge edge)
    {
        var pin = element.GetComponent<UIEdgePin>() ?? element.AddComponent<UIEdgePin>();
        pin.PinnedTo = edge;
        pin.Place();
    }
}
