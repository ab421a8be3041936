using System.Numerics;

namespace Crossquest.Engine;

/// <summary>
/// The keyboard's (and the gamepad's) focus on every screen: Tab and Shift+Tab walk the buttons, sliders and focus
/// targets in reading order, the arrows move to the nearest one that way, Enter or Space press it, Left and Right
/// move a focused slider. Only what the pointer could reach is focusable, so a card over the screen keeps the focus
/// to itself. The focus shows as a ring once a key has moved it; a press of the pointer hides it again.
/// </summary>
public sealed class FocusSystem
{
    public const float SLIDER_STEP = 0.1f;
    private const float RingWidth = 6f;

    private readonly World world;
    private readonly List<FocusTarget> targets = new();
    private readonly List<Behaviour> candidates = new();
    private SceneObject? ring;
    private Behaviour? revealed;
    private readonly UIImage[] bars = new UIImage[4];

    internal FocusSystem(World world) => this.world = world;

    /// <summary>The focused button, slider or focus target, or null.</summary>
    public Behaviour? Focused { get; private set; }

    /// <summary>Whether the focus is shown: a key moved it since the pointer was last pressed.</summary>
    public bool Visible { get; private set; }

    public Color RingColor { get; set; } = new(1f, 0.78f, 0.2f);

    internal void Register(FocusTarget target)
    {
        if (!targets.Contains(target)) targets.Add(target);
    }

    /// <summary>Puts the focus on an element (a screen's first button) and shows it.</summary>
    public void Focus(Behaviour element)
    {
        Focused = element;
        Visible = true;
    }

    internal void Step()
    {
        var input = world.Input;
        if (input.PointerEdges.Count > 0) Visible = false;
        var keyed = input.GetKeyDown(Key.Tab) || input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space)
            || input.GetKeyDown(Key.Left) || input.GetKeyDown(Key.Right) || input.GetKeyDown(Key.Up) || input.GetKeyDown(Key.Down)
            || input.GetKeyDown(Key.Escape);
        // Nothing to do for a player on the pointer alone.
        if (!Visible && !keyed)
        {
            PlaceRing();
            return;
        }
        targets.RemoveAll(static t => t.IsDestroyed);
        Collect();
        if (Focused is null || !candidates.Contains(Focused)) Focused = Preferred();

        if (input.GetKeyDown(Key.Escape) && BackButton() is { } backButton)
        {
            backButton.Click();
            input.Consume(Key.Escape);
        }
        var back = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift);
        if (input.GetKeyDown(Key.Tab))
        {
            if (Visible) Move(back ? -1 : 1);
            else Visible = true;
        }
        foreach (var (key, direction) in Arrows)
        {
            if (!input.GetKeyDown(key)) continue;
            if (Visible && Focused is FocusTarget { OnKey: { } onKey } && onKey(key)) continue;
            if (Visible && Focused is UISlider slider && direction.Y == 0) slider.NormalizedValue += direction.X * SLIDER_STEP;
            else if (Visible) MoveToward(direction);
            Visible = true;
        }
        var act = input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space);
        // The first key a player gives shows where the focus is before anything is pressed.
        if (!Visible && act) Visible = true;
        else if (act)
        {
            if (Focused is UIButton button) button.Click();
            else if (Focused is FocusTarget { OnKey: { } onKey }) onKey(input.GetKeyDown(Key.Enter) ? Key.Enter : Key.Space);
        }
        else if (Visible && Focused is FocusTarget { OnKey: { } other })
            foreach (var key in TargetKeys)
                if (input.GetKeyDown(key)) other(key);
        RevealFocused();
        PlaceRing();
    }

    /// <summary>A newly focused element in a scrolled window is scrolled into view.</summary>
    private void RevealFocused()
    {
        if (!Visible || Focused == revealed) return;
        revealed = Focused;
        if (Focused?.GetComponent<UITransform>() is { } ui && Focused.GetComponentInParent<FocusScroll>() is { Reveal: { } reveal }) reveal(ui);
    }

    private static readonly (Key, Vector2)[] Arrows = [(Key.Left, -Vector2.UnitX), (Key.Right, Vector2.UnitX), (Key.Up, Vector2.UnitY), (Key.Down, -Vector2.UnitY)];
    private static readonly Key[] TargetKeys = [Key.Backspace];

    private void Collect()
    {
        candidates.Clear();
        foreach (var canvas in world.Ui.CanvasesInDrawOrder())
        {
            foreach (var button in canvas.SceneObject.GetComponentsInChildren<UIButton>())
                if (button is { Interactable: true, IsActiveAndEnabled: true } && (Reachable(button) || InReachableScroll(button))) candidates.Add(button);
            foreach (var slider in canvas.SceneObject.GetComponentsInChildren<UISlider>())
                if (slider is { Interactable: true, IsActiveAndEnabled: true } && (Reachable(slider) || InReachableScroll(slider))) candidates.Add(slider);
        }
        foreach (var target in targets)
            if (target.IsActiveAndEnabled && target.ScreenArea is { } area && ReachableAt(area.Center, target)) candidates.Add(target);
        candidates.Sort((a, b) =>
        {
            var (pa, pb) = (Centre(a), Centre(b));
            // Reading order: rows from the top, a row being anything within 20 px up or down.
            if (MathF.Abs(pa.Y - pb.Y) > 20f) return pb.Y.CompareTo(pa.Y);
            return pa.X.CompareTo(pb.X);
        });
    }

    /// <summary>Whether the pointer could press it: the topmost element at its centre is it or a part of it.</summary>
    private bool Reachable(Behaviour element)
    {
        if (element.GetComponent<UITransform>() is not { } ui) return false;
        var top = world.Ui.HitTest(ui.ScreenRect.Center);
        for (var t = top?.Transform; t is not null; t = t.Parent)
            if (t.SceneObject == element.SceneObject) return true;
        return false;
    }

    /// <summary>Scrolled out of sight, but in a scrolled window the pointer could reach: scrolling brings it back.</summary>
    private bool InReachableScroll(Behaviour element) =>
        element.GetComponentInParent<FocusScroll>() is { IsActiveAndEnabled: true } scroll && scroll.GetComponent<UITransform>() is { } window
        && HitsWithin(window.ScreenRect.Center, scroll.SceneObject);

    private bool HitsWithin(Vector2 point, SceneObject within)
    {
        for (var t = world.Ui.HitTest(point)?.Transform; t is not null; t = t.Parent)
            if (t.SceneObject == within) return true;
        return false;
    }

    private bool ReachableAt(Vector2 point, FocusTarget target)
    {
        var top = world.Ui.HitTest(point);
        if (top is null) return true;
        for (var t = top.Transform; t is not null; t = t.Parent)
            if (t.SceneObject == target.SceneObject) return true;
        return false;
    }

    /// <summary>The way back of the topmost screen or card: the reachable back button drawn last.</summary>
    private UIButton? BackButton()
    {
        UIButton? found = null;
        foreach (var c in candidates)
            if (c is UIButton { Back: true } b && (found is null || DrawnAfter(b, found))) found = b;
        return found;
    }

    private static bool DrawnAfter(UIButton a, UIButton b)
    {
        var (ca, cb) = (a.GetComponentInParent<Canvas>(), b.GetComponentInParent<Canvas>());
        if (ca != cb && ca is not null && cb is not null && ca.SortingOrder != cb.SortingOrder) return ca.SortingOrder > cb.SortingOrder;
        return a.SceneObject.CreationIndex > b.SceneObject.CreationIndex;
    }

    private Behaviour? Preferred()
    {
        foreach (var c in candidates)
            if (c is FocusTarget { First: true } or UIButton { First: true }) return c;
        return candidates.Count > 0 ? candidates[0] : null;
    }

    private void Move(int by)
    {
        Visible = true;
        if (candidates.Count == 0) return;
        var at = Focused is null ? -1 : candidates.IndexOf(Focused);
        Focused = candidates[((at < 0 ? (by > 0 ? -1 : 0) : at) + by + candidates.Count) % candidates.Count];
    }

    /// <summary>The nearest candidate that way, nearer along the way counting more than aside.</summary>
    private void MoveToward(Vector2 direction)
    {
        if (Focused is null)
        {
            Move(1);
            return;
        }
        var from = Centre(Focused);
        Behaviour? best = null;
        var bestScore = float.MaxValue;
        foreach (var c in candidates)
        {
            if (c == Focused) continue;
            var d = Centre(c) - from;
            var along = Vector2.Dot(d, direction);
            var aside = MathF.Abs(direction.X != 0 ? d.Y : d.X);
            // Within a cone that way: right goes right, not to a button far below.
            if (along <= 1f || aside > along * 2f) continue;
            var score = along + aside * 2f;
            if (score < bestScore) (best, bestScore) = (c, score);
        }
        if (best is not null) Focused = best;
    }

    private static Vector2 Centre(Behaviour b) => AreaOf(b)?.Center ?? Vector2.Zero;

    private static RectF? AreaOf(Behaviour b) => b is FocusTarget t ? t.ScreenArea : b.GetComponent<UITransform>()?.ScreenRect;

    /// <summary>The ring: four bars round the focused element, on a canvas above every other.</summary>
    private void PlaceRing()
    {
        var area = Visible && Focused is not null ? AreaOf(Focused) : null;
        if (area is null)
        {
            if (ring is not null && !ring.IsDestroyed) ring.SetActive(false);
            return;
        }
        if (ring is null || ring.IsDestroyed) BuildRing();
        ring!.SetActive(true);
        var canvas = ring.GetComponent<Canvas>()!;
        var r = area.Value;
        var min = canvas.ScreenToCanvas(new Vector2(r.X, r.Y)) - new Vector2(RingWidth);
        var max = canvas.ScreenToCanvas(new Vector2(r.XMax, r.YMax)) + new Vector2(RingWidth);
        var size = max - min;
        var centre = (min + max) / 2;
        // A breathing ring, so the focus is seen whatever it lies on.
        var pulse = 0.75f + 0.25f * MathF.Sin(world.Time.Time * 5f);
        Place(bars[0], new Vector2(centre.X, max.Y - RingWidth / 2), new Vector2(size.X, RingWidth), pulse);
        Place(bars[1], new Vector2(centre.X, min.Y + RingWidth / 2), new Vector2(size.X, RingWidth), pulse);
        Place(bars[2], new Vector2(min.X + RingWidth / 2, centre.Y), new Vector2(RingWidth, size.Y), pulse);
        Place(bars[3], new Vector2(max.X - RingWidth / 2, centre.Y), new Vector2(RingWidth, size.Y), pulse);
    }

    private void Place(UIImage bar, Vector2 at, Vector2 size, float alpha)
    {
        var ui = bar.GetComponent<UITransform>()!;
        (ui.AnchoredPosition, ui.Size) = (at, size);
        bar.Color = RingColor.WithAlpha(alpha);
    }

    private void BuildRing()
    {
        ring = new SceneObject("Focus Ring");
        SceneObject.DontDestroyOnLoad(ring);
        var canvas = ring.AddComponent<Canvas>();
        canvas.SortingOrder = 10000;
        for (var i = 0; i < bars.Length; i++)
        {
            var bar = new SceneObject("Focus Ring Bar " + (i + 1), ring);
            bar.AddComponent<UITransform>();
            bars[i] = bar.AddComponent<UIImage>();
            bars[i].Sprite = Sprite.Square;
            bars[i].RaycastTarget = false;
        }
    }
}
