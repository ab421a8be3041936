using System;
using System.Numerics;
using Crossquest.Engine;

namespace Narrative;

/// <summary>
/// Scrolls a tall column up and down inside a window of the screen: drag it, or turn the wheel. The content's
/// height is the laid-out height of its children; it never scrolls past its first or last card.
/// </summary>
public class DragScroll : Behaviour
{
    public const float WHEEL_STEP = 120f;

    public Canvas? canvas;
    public UITransform? viewport;
    public UITransform? content;
    public float spacing = 16f;
    public float padding;

    /// <summary>While this overlay is shown (the conversation), the column stays where it is.</summary>
    public SceneObject? blockedBy;

    /// <summary>How far a press must move to count as a drag rather than a tap.</summary>
    public const float DRAG_THRESHOLD = 24f;

    private float scroll;
    private Vector2? lastPointer;
    private Vector2 pressedAt;

    /// <summary>True once the current (or last) press has moved far enough to be a drag: its release is no tap.</summary>
    public bool Dragged { get; private set; }

    /// <summary>How far the content is scrolled up from its top, in canvas units.</summary>
    public float Scroll => scroll;

    public float MaxScroll => Math.Max(0, ContentHeight - (viewport?.Size.Y ?? 0));

    public void ScrollTo(float value)
    {
        scroll = Math.Clamp(value, 0, MaxScroll);
        Place();
    }

    protected override void Update()
    {
        if (canvas is null || viewport is null || content is null) return;
        if (blockedBy is { ActiveInHierarchy: true })
        {
            lastPointer = null;
            return;
        }
        var pointer = canvas.ScreenToCanvas(Input.PointerPosition) - Centre(viewport);
        var inside = Math.Abs(pointer.X) <= viewport.Size.X / 2 && Math.Abs(pointer.Y) <= viewport.Size.Y / 2;
        if (Input.PointerPressed && inside)
        {
            lastPointer = pressedAt = pointer;
            Dragged = false;
        }
        else if (Input.PointerHeld && lastPointer is { } last)
        {
            scroll += pointer.Y - last.Y;
            lastPointer = pointer;
            if (Vector2.Distance(pointer, pressedAt) > DRAG_THRESHOLD) Dragged = true;
        }
        else if (!Input.PointerHeld) lastPointer = null;
        if (inside && Input.Scroll != 0) scroll -= Input.Scroll * WHEEL_STEP;
        ScrollTo(scroll);
    }

    private void Place()
    {
        if (viewport is null || content is null) return;
        // The column's top sits at the viewport's top, moved up by the scroll.
        content.AnchoredPosition = new Vector2(content.AnchoredPosition.X, viewport.Size.Y / 2 - content.Size.Y / 2 + scroll);
    }

    private float ContentHeight
    {
        get
        {
            if (content is null) return 0;
            var height = 0f;
            var count = 0;
            foreach (var child in content.Transform.Children)
            {
                if (!child.SceneObject.ActiveSelf || child.SceneObject.GetComponent<UITransform>() is not { } ui) continue;
                height += ui.Size.Y * child.LocalScale.Y;
                count++;
            }
            return padding * 2 + height + Math.Max(0, count - 1) * spacing;
        }
    }

    private static Vector2 Centre(UITransform ui)
    {
        var p = ui.Transform.Position;
        return new Vector2(p.X, p.Y);
    }
}
