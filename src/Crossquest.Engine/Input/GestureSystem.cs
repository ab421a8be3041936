using System.Numerics;

namespace Crossquest.Engine;

/// <summary>
/// Decides once what the primary pointer does (press, drag, long press, tap, swipe, release, wheel) with one
/// threshold and one clock, and hands each gesture to whoever the UI's hit test says it is for: the receiver of the
/// topmost UI element under the press, else the receivers of the world. Presses and releases are taken in the order
/// they came, each at its own place, so a quick click between two frames is a tap where it was made. Buttons and
/// sliders are pressed through the same edges; a press that becomes a drag for a receiver is no click.
/// </summary>
public sealed class GestureSystem
{
    /// <summary>How far, in window pixels, a press must move to become a drag.</summary>
    public const float DRAG_THRESHOLD = 12f;

    public const float LONG_PRESS_SECONDS = 0.5f;

    /// <summary>A drag let go within this time is also a swipe.</summary>
    public const float SWIPE_SECONDS = 0.3f;

    private readonly World world;
    private readonly List<GestureReceiver> receivers = new();
    private readonly List<GestureReceiver> targets = new();
    private readonly List<GestureReceiver> sending = new();
    private bool down;
    private bool dragging;
    private bool longPressed;
    private bool startedOnUi;
    private Vector2 start;
    private Vector2 last;
    private float pressedAt;

    internal GestureSystem(World world) => this.world = world;

    /// <summary>Whether a press is in progress.</summary>
    public bool Pressing => down;

    /// <summary>Whether the press in progress has become a drag.</summary>
    public bool Dragging => down && dragging;

    internal void Register(GestureReceiver receiver)
    {
        if (!receivers.Contains(receiver)) receivers.Add(receiver);
    }

    internal void Dispatch()
    {
        var input = world.Input;
        receivers.RemoveAll(static r => r.IsDestroyed);
        world.Ui.UpdateHover();
        foreach (var edge in input.PointerEdges)
        {
            if (edge.Down)
            {
                if (down) Up(edge.Position);
                Down(edge.Position);
            }
            else if (down) Up(edge.Position);
        }
        if (down && input.PointerHeld) Move(input.PointerPosition);
        if (input.Scroll != 0) Wheel(input.PointerPosition, input.Scroll);
    }

    private void Down(Vector2 at)
    {
        down = true;
        dragging = longPressed = false;
        start = last = at;
        pressedAt = world.Time.Time;
        world.Ui.PointerDown(at);
        targets.Clear();
        var top = world.Ui.HitTest(at);
        startedOnUi = top is not null;
        AddTargetsFor(top, targets);
        Send(GestureKind.Press, at, Vector2.Zero);
    }

    private void Move(Vector2 to)
    {
        var delta = to - last;
        last = to;
        if (!dragging && Vector2.Distance(to, start) > DRAG_THRESHOLD)
        {
            dragging = true;
            // The drag is the receiver's: the button the press began on is not clicked by its release.
            if (startedOnUi && targets.Count > 0 && targets[0].OnUi) world.Ui.CancelPress();
            Send(GestureKind.DragStart, to, to - start);
            return;
        }
        if (dragging && delta != Vector2.Zero) Send(GestureKind.Drag, to, delta);
        if (!dragging && !longPressed && world.Time.Time - pressedAt >= LONG_PRESS_SECONDS)
        {
            longPressed = true;
            Send(GestureKind.LongPress, to, Vector2.Zero);
        }
    }

    private void Up(Vector2 at)
    {
        Move(at);
        if (dragging)
        {
            Send(GestureKind.DragEnd, at, Vector2.Zero);
            if (world.Time.Time - pressedAt <= SWIPE_SECONDS) Send(GestureKind.Swipe, at, Vector2.Zero);
        }
        else if (!longPressed) Send(GestureKind.Tap, at, Vector2.Zero);
        Send(GestureKind.Release, at, Vector2.Zero);
        world.Ui.PointerUp(at);
        down = false;
        targets.Clear();
    }

    private void Wheel(Vector2 at, float scroll)
    {
        sending.Clear();
        AddTargetsFor(world.Ui.HitTest(at), sending);
        var gesture = new Gesture(GestureKind.Wheel, at, at, Vector2.Zero, 0f, false, world.Ui.HitTest(at) is not null, scroll);
        foreach (var receiver in sending.ToArray())
            if (receiver.IsActiveAndEnabled) receiver.Deliver(gesture);
    }

    /// <summary>The receiver of the element under the pointer, or (over no UI) every receiver of the world.</summary>
    private void AddTargetsFor(UITransform? top, List<GestureReceiver> into)
    {
        if (top is not null && ReceiverOf(top.SceneObject) is { } own)
        {
            into.Add(own);
            return;
        }
        foreach (var receiver in receivers)
            if (receiver.IsActiveAndEnabled && !receiver.OnUi && (top is null || receiver.AlsoOverUi)) into.Add(receiver);
    }

    private static GestureReceiver? ReceiverOf(SceneObject o)
    {
        for (var t = o.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<GestureReceiver>() is { IsActiveAndEnabled: true, OnUi: true } receiver) return receiver;
            if (t.SceneObject.GetComponent<Canvas>() is not null) break;
        }
        return null;
    }

    private void Send(GestureKind kind, Vector2 at, Vector2 delta)
    {
        if (targets.Count == 0) return;
        var gesture = new Gesture(kind, at, start, delta, world.Time.Time - pressedAt, dragging, startedOnUi);
        sending.Clear();
        sending.AddRange(targets);
        foreach (var receiver in sending)
            if (receiver.IsActiveAndEnabled) receiver.Deliver(gesture);
    }
}
