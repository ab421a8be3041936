using System.Numerics;

namespace Crossquest.Engine;

/// <summary>Hit testing and click dispatch for every canvas: topmost element first, clicks bubble up to the nearest button or slider.</summary>
public sealed class UiSystem
{
    private readonly World world;
    private readonly List<Canvas> canvases = new();
    private readonly List<Canvas> drawOrder = new();
    private UISlider? dragging;

    internal UiSystem(World world) => this.world = world;

    /// <summary>Any button clicked, before its own callbacks: one place for what every click does (its sound).</summary>
    public UiEvent<UIButton> OnButtonClicked { get; } = new();

    public const float MIN_SCALE = 1f;
    public const float MAX_SCALE = 2f;

    private float textScale = MIN_SCALE;
    private float interfaceScale = MIN_SCALE;

    /// <summary>
    /// A player's setting: how much larger than designed text is drawn (1 to 2). Text grows within its box and is
    /// made smaller again, never below its designed size, where it would no longer fit.
    /// </summary>
    public float TextScale
    {
        get => textScale;
        set => textScale = ClampScale(value);
    }

    /// <summary>
    /// A player's setting: how much larger the whole interface is drawn (1 to 2), as if laid out for a smaller window.
    /// Each canvas takes as much of it as its window has room for (<see cref="Canvas.InterfaceScale"/>).
    /// </summary>
    public float InterfaceScale
    {
        get => interfaceScale;
        set => interfaceScale = ClampScale(value);
    }

    private static float ClampScale(float value) => float.IsFinite(value) ? Math.Clamp(value, MIN_SCALE, MAX_SCALE) : MIN_SCALE;

    public Behaviour? Hovered { get; private set; }
    public Behaviour? Pressed { get; private set; }

    /// <summary>Canvases in drawing order: lower sorting order first, then creation order.</summary>
    public List<Canvas> CanvasesInDrawOrder() => new(SortedRootCanvases());

    /// <summary>The topmost element under a screen point that takes the pointer, or null.</summary>
    public UITransform? HitTest(Vector2 screenPoint)
    {
        UITransform? top = null;
        foreach (var canvas in SortedRootCanvases())
        {
            var point = canvas.ScreenToCanvas(screenPoint);
            Walk(canvas.SceneObject, point, ref top);
        }
        return top;
    }

    internal void Register(Canvas canvas) => canvases.Add(canvas);

    /// <summary>The active root canvases, sorted into a reused list: the pointer is tested every frame, whatever the scene's size.</summary>
    private List<Canvas> SortedRootCanvases()
    {
        canvases.RemoveAll(c => c.IsDestroyed);
        drawOrder.Clear();
        foreach (var c in canvases)
            if (c.SceneObject.ActiveInHierarchy && c.Transform.Parent?.SceneObject.GetComponentInParent<Canvas>() is null) drawOrder.Add(c);
        drawOrder.Sort(static (a, b) => a.SortingOrder != b.SortingOrder
            ? a.SortingOrder.CompareTo(b.SortingOrder)
            : a.SceneObject.CreationIndex.CompareTo(b.SceneObject.CreationIndex));
        return drawOrder;
    }

    /// <summary>The screen point at the centre of an element, for pressing it as a player would.</summary>
    public static Vector2 ScreenCenterOf(UITransform element)
    {
        var r = element.ScreenRect;
        return r.Center;
    }

    /// <summary>What the pointer is over this frame, and a held slider follows it.</summary>
    internal void UpdateHover()
    {
        var input = world.Input;
        var top = HitTest(input.PointerPosition);
        input.PointerOverUI = top is not null;
        Hovered = top is null ? null : HandlerOf(top.SceneObject);
        if (dragging is not null && input.PointerHeld) DragSlider(dragging, input.PointerPosition);
    }

    internal void PointerDown(Vector2 at)
    {
        Pressed = HandlerAt(at);
        dragging = Pressed as UISlider;
        if (dragging is { Interactable: false }) dragging = null;
        if (dragging is not null) DragSlider(dragging, at);
    }

    /// <summary>A release over the button the press began on clicks it.</summary>
    internal void PointerUp(Vector2 at)
    {
        if (dragging is not null) DragSlider(dragging, at);
        if (Pressed is UIButton button && HandlerAt(at) == button) button.Click();
        Pressed = null;
        dragging = null;
    }

    /// <summary>The press became something else (a drag of the list it is in): its release clicks nothing.</summary>
    internal void CancelPress()
    {
        if (Pressed is UIButton) Pressed = null;
    }

    private Behaviour? HandlerAt(Vector2 screenPoint) => HitTest(screenPoint) is { } hit ? HandlerOf(hit.SceneObject) : null;

    private static void DragSlider(UISlider slider, Vector2 screenPoint)
    {
        var rect = slider.GetComponent<UITransform>()?.ScreenRect;
        if (rect is not { Width: > 0 } r) return;
        slider.NormalizedValue = (screenPoint.X - r.X) / r.Width;
    }

    private static Behaviour? HandlerOf(SceneObject o)
    {
        for (var t = o.Transform; t is not null; t = t.Parent)
        {
            var b = (Behaviour?)t.SceneObject.GetComponent<UIButton>() ?? t.SceneObject.GetComponent<UISlider>();
            if (b is { IsActiveAndEnabled: true }) return b;
            if (t.SceneObject.GetComponent<Canvas>() is not null) break;
        }
        return null;
    }

    private static void Walk(SceneObject o, Vector2 point, ref UITransform? top)
    {
        if (!o.ActiveInHierarchy) return;
        var ui = o.GetComponent<UITransform>();
        if (ui is not null && TakesPointer(o) && ui.CanvasRect.Contains(point)) top = ui;
        foreach (var child in o.Transform.Children) Walk(child.SceneObject, point, ref top);
    }

    private static bool TakesPointer(SceneObject o)
    {
        var image = o.GetComponent<UIImage>();
        if (image is { RaycastTarget: true, Visible: true }) return true;
        return o.GetComponent<UIButton>() is not null || o.GetComponent<UISlider>() is not null || o.GetComponent<GestureReceiver>() is not null;
    }
}
