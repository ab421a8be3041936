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
    private readonly HashSet<object> drivers = new(ReferenceEqualityComparer.Instance);

    public Vector2 PointerPosition { get; private set; }
    public Vector2 PointerDelta { get; private set; }
    public bool PointerPressed { get; private set; }
    public bool PointerHeld { get; private set; }
    public bool PointerReleased { get; private set; }
    public float Scroll { get; private set; }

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

    /// <summary>For tests: move the pointer and hold or release it.</summary>
    public void SetPointer(Vector2 position, bool held) => Feed(new PointerSample(position, held, Scroll: 0));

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

        keysDown.Clear();
        keysUp.Clear();
        keysDown.UnionWith(pendingDown);
        keysUp.UnionWith(pendingUp);
        pendingDown.Clear();
        pendingUp.Clear();
        keysHeld.Clear();
        keysHeld.UnionWith(keysHeldRaw);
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
