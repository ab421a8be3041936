/*
 * Feeds pointer input to a World, steps it and compares the gestures heard with an expected text.
 * Input is set first and the following world.Step handles it, so one step is one frame of the
 * gesture. Listeners append the receiver's name and the gesture's kind to the shared heard list,
 * whose order is therefore the order of delivery. That list grows through a test and is cleared
 * between scenarios. Positions are pixels, which equal canvas units here because of the screen
 * size set in the constructor.
 */
using System.Numerics;
using Crossquest.Engine;

namespace Crossquest.Engine.Tests.Input;

/// <summary>The pointer's gestures decided once, and each handed to the receiver the UI's hit test names.</summary>
public sealed class GestureSystemTests : IDisposable
{
    private const float Frame = 1 / 60f;
    private readonly World world = new();
    private readonly SceneObject canvas;
    private readonly List<string> heard = new();

    public GestureSystemTests()
    {
        world.Screen.Resize(1080, 1920);  // one canvas unit a pixel
        canvas = new SceneObject("canvas");
        canvas.AddComponent<Canvas>();
    }

    public void Dispose() => world.Dispose();

    /// <summary>Screen points, the canvas centre at (540, 960); steps are (x, y, held, seconds to the next frame).</summary>
    public static TheoryData<string, (float x, float held, float seconds)[], string> Sequences => new()
    {
        { "a tap", [(0, 1, 0.1f), (0, 0, Frame)], "Press Tap Release" },
        { "a move inside the threshold is still a tap", [(0, 1, 0.1f), (GestureSystem.DRAG_THRESHOLD, 1, 0.1f), (GestureSystem.DRAG_THRESHOLD, 0, Frame)], "Press Tap Release" },
        { "a slow drag", [(0, 1, 0.2f), (40, 1, 0.2f), (80, 1, 0.2f), (80, 0, Frame)], "Press DragStart Drag DragEnd Release" },
        { "a flick", [(0, 1, 0.05f), (60, 1, 0.05f), (60, 0, Frame)], "Press DragStart DragEnd Swipe Release" },
        { "a long press", [(0, 1, 0.3f), (0, 1, 0.3f), (0, 1, 0.3f), (0, 0, Frame)], "Press LongPress Release" },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void ThePointerIsReadAsOneGestureAtATime(string what, (float x, float held, float seconds)[] steps, string expected)
    {
        WorldReceiver("world");
        // The slow drag, for example, presses at 0, gives DragStart at 40, Drag at 80, then
        // DragEnd and Release when let go, with no Swipe. The flick lets go after two steps of
        // 0.05 s and ends in a Swipe. The long press is held for three steps of 0.3 s, yet
        // LongPress is heard once.
        foreach (var (x, held, seconds) in steps)
        {
            world.Input.SetPointer(new Vector2(100 + x, 100), held > 0);
            world.Step(seconds);
        }
        Assert.True(expected == Kinds(), $"{what}: {Kinds()}");
    }

    [Fact]
    public void APressAndReleaseBetweenTwoFramesIsATapWhereThePressWasMade()
    {
        var gestures = new List<Gesture>();
        WorldReceiver("world").OnGesture.AddListener(gestures.Add);
        // Both edges arrive before a single step, and the latest sample is already far away and
        // not held. The tap is therefore known only from the edges, and its gestures must carry
        // their position, not (700, 700).
        world.Input.FeedEdge(new PointerEdge(true, new Vector2(100, 100)));
        world.Input.FeedEdge(new PointerEdge(false, new Vector2(100, 100)));
        world.Input.Feed(new PointerSample(new Vector2(700, 700), Held: false));
        world.Step(Frame);
        Assert.Equal("Press Tap Release", Kinds());
        Assert.All(gestures, g => Assert.Equal(new Vector2(100, 100), g.Position));
    }

    [Fact]
    public void GesturesGoToTheTopmostReceiverAndADragInAListIsNoClickOfTheButtonItBeganOn()
    {
        var clicks = 0;
        // Centred on (540, 960), the list spans 240 to 840 across and 660 to 1260 up. The card
        // covers 440 to 640 and 860 to 1060 within it, and the plain button is centred on (540,
        // 1660).
        var list = UiElement("list", Vector2.Zero, new Vector2(600, 600));
        list.AddComponent<GestureReceiver>().OnGesture.AddListener(g => heard.Add("list " + g.Kind));
        // The card has a button but no receiver, so a press on it clicks the button while its
        // gestures go to the list that holds it.
        var card = UiElement("card", Vector2.Zero, new Vector2(200, 200), list);
        card.AddComponent<UIImage>();
        card.AddComponent<UIButton>().OnClick.AddListener(() => clicks++);
        var plain = UiElement("plain button", new Vector2(0, 700), new Vector2(200, 200));
        plain.AddComponent<UIImage>();
        plain.AddComponent<UIButton>();
        WorldReceiver("world");
        WorldReceiver("swipes").AlsoOverUi = true;

        Press(new Vector2(540, 960));
        Release(new Vector2(540, 960));
        Assert.Equal(1, clicks);
        Assert.Equal("list Press, list Tap, list Release", string.Join(", ", heard));

        heard.Clear();
        Press(new Vector2(540, 960));
        // Moving 100 pixels in one frame turns the press into a drag, so the release must leave
        // clicks at 1. There is one held move, hence DragStart without a Drag, and the quick
        // release adds the Swipe.
        Hold(new Vector2(540, 1060));
        Release(new Vector2(540, 1060));
        Assert.Equal(1, clicks);
        Assert.Equal("list Press, list DragStart, list DragEnd, list Swipe, list Release", string.Join(", ", heard));

        // Over a button without a receiver: only the world's receiver that listens over UI hears it.
        heard.Clear();
        Press(new Vector2(540, 1660));
        Release(new Vector2(540, 1660));
        Assert.Equal("swipes Press, swipes Tap, swipes Release", string.Join(", ", heard));

        // Over nothing: every receiver of the world; the wheel over the list is the list's alone.
        heard.Clear();
        // This point is left of the list, card and button, so both world receivers hear each
        // gesture, in the order they were created.
        Press(new Vector2(100, 100));
        Release(new Vector2(100, 100));
        world.Input.Feed(new PointerSample(new Vector2(540, 960), Held: false, Scroll: 1));
        world.Step(Frame);
        Assert.Equal("world Press, swipes Press, world Tap, swipes Tap, world Release, swipes Release, list Wheel", string.Join(", ", heard));
    }

    /// <summary>
    /// Made without a parent, so it is outside the canvas and hears gestures over UI only when
    /// AlsoOverUi is set.
    /// </summary>
    private GestureReceiver WorldReceiver(string name)
    {
        var receiver = new SceneObject(name).AddComponent<GestureReceiver>();
        receiver.OnGesture.AddListener(g => heard.Add($"{name} {g.Kind}"));
        return receiver;
    }

    private SceneObject UiElement(string name, Vector2 at, Vector2 size, SceneObject? parent = null)
    {
        // Without a parent the element goes straight under the canvas; a given parent makes it
        // part of that element, as the card is of the list.
        var o = new SceneObject(name, parent ?? canvas);
        var ui = o.AddComponent<UITransform>();
        (ui.AnchoredPosition, ui.Size) = (at, size);
        return o;
    }

    /// <summary>
    /// Cuts up to the first space, so "world Tap" gives "Tap"; a receiver name with a space in it
    /// would leave part of the name behind.
    /// </summary>
    private string Kinds() => string.Join(" ", heard.Select(h => h[(h.IndexOf(' ') + 1)..]));

    /// <summary>
    /// Each of these helpers sets the pointer and runs one frame, so two calls are never merged
    /// into one step.
    /// </summary>
    private void Press(Vector2 at) { world.Input.SetPointer(at, held: true); world.Step(Frame); }
    private void Hold(Vector2 at) { world.Input.SetPointer(at, held: true); world.Step(Frame); }
    private void Release(Vector2 at) { world.Input.SetPointer(at, held: false); world.Step(Frame); }
}
