using System.Numerics;

namespace Crossquest.Engine;

/// <summary>The primary pointer and the keyboard as of this frame. Backends and tests feed samples; the frame loop takes a snapshot.</summary>
public sealed class InputState
{
    private PointerSample pending;
    private bool pendingPressed;
    private bool pendingReleased;
    private float pendingScroll;
    private readonly List<PointerEdge> pendingEdges = new();
    private readonly List<PointerEdge> edges = new();
    private readonly HashSet<Key> keysHeldRaw = new();
    private readonly HashSet<Key> keysHeld = new();
    private readonly HashSet<Key> keysDown = new();
    private readonly HashSet<Key> keysUp = new();
    // Presses and releases since the last snapshot, so a tap shorter than a frame still counts.
    private readonly HashSet<Key> pendingDown = new();
    private readonly HashSet<Key> pendingUp = new();
    // A key pressed again before the frame saw its first press: its next press waits for the next frame.
    private readonly List<Key> laterDown = new();
    // What the gamepad holds, as the keys it stands for; merged with the keyboard's.
    private readonly HashSet<Key> padHeld = new();
    private readonly HashSet<Key> padNow = new();
    private readonly HashSet<object> drivers = new(ReferenceEqualityComparer.Instance);

    public Vector2 PointerPosition { get; private set; }
    public Vector2 PointerDelta { get; private set; }
    public bool PointerPressed { get; private set; }
    public bool PointerHeld { get; private set; }
    public bool PointerReleased { get; private set; }
    public float Scroll { get; private set; }

    /// <summary>The characters typed this frame, in the keyboard's own layout (ä and ö included).</summary>
    public string TypedText { get; private set; } = "";

    private readonly System.Text.StringBuilder pendingText = new();

    /// <summary>
    /// This frame's presses and releases in the order they came, each at its own place: a press and release between
    /// two frames is both here, the press where it was made.
    /// </summary>
    public IReadOnlyList<PointerEdge> PointerEdges => edges;

    /// <summary>
    /// Whether code plays through the pointer itself (an autoplayer): then the window feeds no device input, which
    /// would take the pointer back every frame.
    /// </summary>
    public bool DrivenByCode => drivers.Count > 0;

    /// <summary>Claims the input for code, or gives it back. Each driver claims for itself, so one that leaves
    /// does not take the input from one that has just come (a new level's player arriving as the old one goes).</summary>
    public void DriveByCode(object driver, bool driving)
    {
        if (driving) drivers.Add(driver);
        else drivers.Remove(driver);
    }

    /// <summary>Set by the UI model each frame: whether the pointer is over a UI element that takes it.</summary>
    public bool PointerOverUI { get; internal set; }

    public bool GetKey(Key key) => keysHeld.Contains(key);
    public bool GetKeyDown(Key key) => keysDown.Contains(key);

    /// <summary>The key's press was answered (a back button took Escape): nothing else hears it this frame.</summary>
    public void Consume(Key key) => keysDown.Remove(key);
    public bool GetKeyUp(Key key) => keysUp.Contains(key);

    public void Feed(PointerSample sample)
    {
        pending = sample;
        pendingPressed |= sample.PressedSinceLastFrame;
        pendingReleased |= sample.ReleasedSinceLastFrame;
        pendingScroll += sample.Scroll;
    }

    /// <summary>A press or release as the device reported it, with its place; a backend that sees every edge feeds them here.</summary>
    public void FeedEdge(PointerEdge edge) => pendingEdges.Add(edge);

    /// <summary>
    /// The gamepad moves and presses as the keyboard does: pad or stick (past half way) are the arrows, its act button
    /// Enter, its back button Escape; a stick held over stays one press until it comes back under a third.
    /// </summary>
    public void FeedGamepad(GamepadSample pad)
    {
        padNow.Clear();
        void Hold(Key key, bool held, float axis)
        {
            var on = held || axis > 0.5f || (axis > 0.3f && padHeld.Contains(key));
            if (on) padNow.Add(key);
        }
        Hold(Key.Up, pad.Up, pad.StickY);
        Hold(Key.Down, pad.Down, -pad.StickY);
        Hold(Key.Left, pad.Left, -pad.StickX);
        Hold(Key.Right, pad.Right, pad.StickX);
        if (pad.Act) padNow.Add(Key.Enter);
        if (pad.Back) padNow.Add(Key.Escape);
        foreach (var key in padNow)
            if (!padHeld.Contains(key) && !keysHeldRaw.Contains(key)) pendingDown.Add(key);
        foreach (var key in padHeld)
            if (!padNow.Contains(key) && !keysHeldRaw.Contains(key)) pendingUp.Add(key);
        padHeld.Clear();
        padHeld.UnionWith(padNow);
    }

    /// <summary>A character the keyboard typed.</summary>
    public void Type(char c) => pendingText.Append(c);

    /// <summary>For tests: move the pointer and hold or release it.</summary>
    public void SetPointer(Vector2 position, bool held) => Feed(new PointerSample(position, held, Scroll: 0));

    /// <summary>A press the keyboard reported (a queue of them may come at once): each counts, one a frame.</summary>
    public void PressKey(Key key)
    {
        keysHeldRaw.Add(key);
        if (!pendingDown.Add(key)) laterDown.Add(key);
    }

    /// <summary>A key is held or let go; a press and a release between two frames both count in the next one.</summary>
    public void SetKey(Key key, bool held)
    {
        if (held)
        {
            if (keysHeldRaw.Add(key)) pendingDown.Add(key);
        }
        else if (keysHeldRaw.Remove(key)) pendingUp.Add(key);
    }

    internal void TakeSnapshot()
    {
        var wasHeld = PointerHeld;
        PointerDelta = pending.Position - PointerPosition;
        PointerPosition = pending.Position;
        PointerHeld = pending.Held;
        PointerPressed = pendingPressed || (pending.Held && !wasHeld);
        PointerReleased = pendingReleased || (!pending.Held && wasHeld);
        edges.Clear();
        if (pendingEdges.Count > 0)
        {
            edges.AddRange(pendingEdges);
            foreach (var edge in pendingEdges)
                if (edge.Down) PointerPressed = true;
                else PointerReleased = true;
        }
        else SynthesiseEdges(wasHeld);
        Scroll = pendingScroll;
        pendingPressed = pendingReleased = false;
        pendingScroll = 0;
        pendingEdges.Clear();

        TypedText = pendingText.Length == 0 ? "" : pendingText.ToString();
        pendingText.Clear();
        keysDown.Clear();
        keysUp.Clear();
        keysDown.UnionWith(pendingDown);
        keysUp.UnionWith(pendingUp);
        pendingDown.Clear();
        pendingUp.Clear();
        // One of each key waiting moves to the next frame's presses.
        for (var i = 0; i < laterDown.Count; i++)
            if (pendingDown.Add(laterDown[i])) laterDown.RemoveAt(i--);
        keysHeld.Clear();
        keysHeld.UnionWith(keysHeldRaw);
        keysHeld.UnionWith(padHeld);
    }

    /// <summary>Without reported edges, the frame's flags in the only order they can have come: a held pointer lets go before it presses again.</summary>
    private void SynthesiseEdges(bool wasHeld)
    {
        var down = new PointerEdge(true, PointerPosition);
        var up = new PointerEdge(false, PointerPosition);
        if (wasHeld)
        {
            if (PointerReleased) edges.Add(up);
            if (PointerPressed) edges.Add(down);
        }
        else
        {
            if (PointerPressed) edges.Add(down);
            if (PointerReleased) edges.Add(up);
        }
    }
}
