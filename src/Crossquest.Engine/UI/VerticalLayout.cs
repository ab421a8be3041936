/*
 * On each late update, moves the active children that have a UITransform into a column and leaves
 * their horizontal position as it is.
 */
using System.Numerics;

namespace Crossquest.Engine;

/// <summary>Stacks its active children from the top of its rectangle down, centred across.</summary>
public sealed class VerticalLayout : Behaviour
{
    public float Spacing { get; set; } = 16f;
    public float PaddingTop { get; set; }

    protected internal override void LateUpdate() => Arrange();

    public void Arrange()
    {
        var own = GetComponent<UITransform>();
        if (own is null) return;
        // With a height of 200 and PaddingTop 10, y starts at 90; a child 40 high goes to 70, and
        // the next one's top edge is 90 - 56 = 34.
        var y = own.Size.Y / 2 - PaddingTop;
        foreach (var child in Transform.Children)
        {
            if (!child.SceneObject.ActiveSelf) continue;
            var ui = child.SceneObject.GetComponent<UITransform>();
            if (ui is null) continue;
            var h = ui.Size.Y * child.LocalScale.Y;
            ui.AnchoredPosition = new Vector2(ui.AnchoredPosition.X, y - h / 2);
            y -= h + Spacing;
        }
    }
}
