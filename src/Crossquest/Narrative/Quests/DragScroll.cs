using System;
using System.Numerics;
using Crossquest.Engine;

namespace Narrative;

/// <summary>
/// Scrolls a tall column up and down inside a window of the screen: drag it (it glides on after a flick), or turn the
/// wheel (it eases there). The content's height is the laid-out height of its children; it never scrolls past its
/// first or last card. A card's button that takes the keyboard's focus out of sight is eased into view.
/// </summary>
public class DragScroll : Behaviour
{
    public const float WHEEL_STEP = 120f;

    /// <summary>How quickly the column eases to where the wheel sent it, and how fast a flick's glide fades (per second).</summary>
    public const float EASE_RATE = 14f;
    public const float GLIDE_DECAY = 5f;

    public Canvas? canvas;
    public UITransform? viewport;
    public UITransform? content;
    public float spacing = 16f;
    public float padding;

    /// <summary>While this overlay is shown (the conversation), the column stays where it is.</summary>
    public SceneObject? blockedBy;

    private float scroll;
    private float? easingTo;
    private float glide;
    private bool held;

    /// <summary>True once the current (or last) press has become a drag: its release is no tap.</summary>
    public bool Dragged { get; private set; }

    /// <summary>How far the content is scrolled up from its top, in canvas units.</summary>
    public float Scroll => scroll;

    public float MaxScroll => Math.Max(0, ContentHeight - (viewport?.Size.Y ?? 0));

    public void ScrollTo(float value)
    {
        scroll = Math.Clamp(value, 0, MaxScroll);
        Place();
    }

    protected override void Start()
    {
        if (viewport is null) return;
        GestureReceiver.Listen(this, OnGesture, viewport.SceneObject);
        var focus = viewport.GetComponent<FocusScroll>() ?? viewport.SceneObject.AddComponent<FocusScroll>();
        focus.Reveal = Reveal;
    }

    /// <summary>Eases the column so the element's card (or the element, on a card taller than the window) shows whole.</summary>
    public void Reveal(UITransform element)
    {
        if (viewport is null || content is null) return;
        var shown = element;
        for (var t = element.Transform; t.Parent is { } parent; t = parent)
        {
            if (parent != content.Transform) continue;
            if (t.SceneObject.GetComponent<UITransform>() is { } card && card.CanvasRect.Height <= viewport.CanvasRect.Height) shown = card;
            break;
        }
        var (r, window) = (shown.CanvasRect, viewport.CanvasRect);
        var by = r.YMax > window.YMax ? -(r.YMax - window.YMax + spacing) : r.Y < window.Y ? window.Y - r.Y + spacing : 0f;
        if (by == 0) return;
        (easingTo, glide) = (Math.Clamp(scroll + by, 0, MaxScroll), 0f);
    }

    private void OnGesture(Gesture gesture)
    {
        if (blockedBy is { ActiveInHierarchy: true } || canvas is null) return;
        var scale = canvas.ScaleFactor;
        switch (gesture.Kind)
        {
            case GestureKind.Press:
                (held, Dragged, glide, easingTo) = (true, false, 0f, null);
                break;
            case GestureKind.DragStart or GestureKind.Drag:
                Dragged = true;
                ScrollTo(scroll + gesture.Delta.Y / scale);
                // The glide after letting go keeps the drag's last speed.
                if (Time.DeltaTime > 0) glide = gesture.Delta.Y / scale / Time.DeltaTime;
                break;
            case GestureKind.Release:
                held = false;
                if (!gesture.Dragged) glide = 0;
                break;
            case GestureKind.Wheel:
                easingTo = Math.Clamp((easingTo ?? scroll) - gesture.Scroll * WHEEL_STEP, 0, MaxScroll);
                glide = 0;
                break;
        }
    }

    protected override void Update()
    {
        if (canvas is null || viewport is null || content is null) return;
        var dt = Time.DeltaTime;
        if (easingTo is { } target)
        {
            var next = scroll + (target - scroll) * Math.Clamp(dt * EASE_RATE, 0, 1);
            if (Math.Abs(target - next) < 0.5f) (next, easingTo) = (target, null);
            ScrollTo(next);
        }
        else if (!held && glide != 0)
        {
            ScrollTo(scroll + glide * dt);
            glide *= MathF.Exp(-GLIDE_DECAY * dt);
            if (Math.Abs(glide) < 20f || scroll <= 0 || scroll >= MaxScroll) glide = 0;
        }
        else ScrollTo(scroll);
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
            // Cards in rows: the layout knows how high they stand.
            if (content.GetComponent<VerticalLayout>() is { Columns: > 1 } rows) return padding * 2 + rows.Height;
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
