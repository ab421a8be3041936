/*
 * Checks how pointer input becomes hits, button states and clicks. Tests lay out elements in
 * canvas units, convert points with PointerScreen, feed the pointer to the world's input and step
 * a frame, since input takes effect during the step. Clicks are gathered as button names in a list
 * local to each test, so both their order and their number can be checked. Most tests hold the
 * pointer state for a frame at a time, while the last one feeds several edges into a single frame.
 */
using System.Numerics;
using Crossquest.Engine;

namespace Crossquest.Engine.Tests.UI;

public sealed class PointerDispatchTests : IDisposable
{
    private const float Frame = 1 / 60f;
    private readonly World world = new();
    private readonly SceneObject canvas;

    public PointerDispatchTests()
    {
        world.Screen.Resize(540, 960);  // half the reference size: canvas units are two pixels each way
        canvas = new SceneObject("canvas");
        canvas.AddComponent<Canvas>();
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The image gives the button an area that takes the pointer. A null parent puts it directly on
    /// the shared canvas, and a null list leaves it without a listener.
    /// </summary>
    private UIButton Button(string name, Vector2 position, Vector2 size, SceneObject? parent = null, List<string>? clicks = null)
    {
        var o = new SceneObject(name, parent ?? canvas);
        var ui = o.AddComponent<UITransform>();
        ui.AnchoredPosition = position;
        ui.Size = size;
        o.AddComponent<UIImage>();
        var button = o.AddComponent<UIButton>();
        if (clicks is not null) button.OnClick.AddListener(() => clicks.Add(name));
        return button;
    }

    /// <summary>
    /// Press and Release each run one frame, so the button sees the two states in separate frames.
    /// </summary>
    private void Press(Vector2 at) { world.Input.SetPointer(at, held: true); world.Step(Frame); }
    private void Release(Vector2 at) { world.Input.SetPointer(at, held: false); world.Step(Frame); }

    [Fact]
    public void Press_and_release_over_a_button_clicks_it_once_and_release_elsewhere_does_not()
    {
        var clicks = new List<string>();
        var ok = Button("ok", new Vector2(0, -300), new Vector2(400, 120), clicks: clicks);
        // Worked through: (0, -300) halves to (0, -150) and lands at pixel (270, 330).
        var centre = PointerScreen(new Vector2(0, -300));
        Assert.Equal(centre, UiSystem.ScreenCenterOf(ok.GetComponent<UITransform>()!));

        Press(centre);
        // Holding changes the state at once, but the click waits for the release.
        Assert.Equal(ButtonState.Pressed, ok.State);
        Assert.Empty(clicks);
        Release(centre);
        Assert.Equal(new[] { "ok" }, clicks);
        // An idle frame after the release shows that the click is not raised a second time.
        world.Step(Frame);
        Assert.Single(clicks);

        Press(centre);
        Release(PointerScreen(new Vector2(0, 300)));  // dragged off before letting go
        Press(PointerScreen(new Vector2(0, 300)));
        Release(centre);                              // pressed elsewhere, released over it
        Assert.Single(clicks);

        // At the edge in canvas units: 200 to the right of its centre is still on it, 202 is not.
        Press(PointerScreen(new Vector2(199, -300))); Release(PointerScreen(new Vector2(199, -300)));
        // The right edge lies at pixel 370: 199 units map to 369.5, inside, and 202 units to 371,
        // outside. That adds one click to the earlier one.
        Press(PointerScreen(new Vector2(202, -300))); Release(PointerScreen(new Vector2(202, -300)));
        Assert.Equal(2, clicks.Count);

        // A disabled button reports Disabled even after a press at its centre, and the count stays
        // at 2.
        ok.Interactable = false;
        Press(centre); Release(centre);
        Assert.Equal(2, clicks.Count);
        Assert.Equal(ButtonState.Disabled, ok.State);
    }

    [Fact]
    public void The_topmost_element_takes_the_pointer_and_a_plain_image_on_top_blocks_the_button_under_it()
    {
        var clicks = new List<string>();
        var low = new SceneObject("low canvas");
        // This canvas is made after the shared one, so the lower sorting order, not the order of
        // creation, is what puts it underneath.
        low.AddComponent<Canvas>().SortingOrder = -1;
        Button("under another canvas", Vector2.Zero, new Vector2(600, 600), parent: low, clicks: clicks);
        var panel = Button("panel", Vector2.Zero, new Vector2(500, 500), clicks: clicks);
        // The child covers x 50 to 150 and the later sibling -150 to -50, both over the panel,
        // which leaves the panel's centre free for the label.
        Button("child", new Vector2(100, 0), new Vector2(100, 100), parent: panel.SceneObject, clicks: clicks);
        Button("later sibling", new Vector2(-100, 0), new Vector2(100, 100), clicks: clicks);
        var label = new SceneObject("label", panel.SceneObject);
        label.AddComponent<UITransform>().Size = new Vector2(50, 50);
        label.AddComponent<UIText>();  // text alone does not take the pointer: the click reaches the panel

        foreach (var (at, expected) in new[]
                 {
                     (new Vector2(100, 0), "child"),
                     (new Vector2(-100, 0), "later sibling"),
                     (new Vector2(0, 0), "panel"),
                     (new Vector2(0, 280), "under another canvas"),
                 })
        {
            // The last point, y 280, is past the panel's half height of 250 but within the 300 of
            // the button on the lower canvas. HitTest and a real click must agree at each point.
            Assert.Equal(expected, world.Ui.HitTest(PointerScreen(at))?.Name);
            Press(PointerScreen(at)); Release(PointerScreen(at));
            Assert.Equal(expected, clicks[^1]);
        }
        // At y 500 even the 600-unit button has ended, so nothing is hit.
        Assert.Null(world.Ui.HitTest(PointerScreen(new Vector2(0, 500))));

        // Added last and as large as the canvas, the cover has no button of its own: it swallows
        // the click, yet the pointer still counts as over the UI.
        var cover = new SceneObject("cover", canvas);
        cover.AddComponent<UITransform>().Size = new Vector2(1080, 1920);
        cover.AddComponent<UIImage>();
        var before = clicks.Count;
        Press(PointerScreen(Vector2.Zero)); Release(PointerScreen(Vector2.Zero));
        Assert.Equal(before, clicks.Count);
        Assert.True(world.Input.PointerOverUI);
        cover.SetActive(false);
        // The pointer moves to the empty spot as well, because over the centre the buttons would
        // still keep PointerOverUI true. The flag is read after a step.
        world.Input.SetPointer(PointerScreen(new Vector2(0, 500)), held: false);
        world.Step(Frame);
        Assert.False(world.Input.PointerOverUI);
    }

    [Fact]
    public void A_scaled_parent_scales_the_area_that_takes_the_pointer()
    {
        var holder = new SceneObject("holder", canvas);
        holder.AddComponent<UITransform>();
        // Scale applies to offset and size alike: the centre moves from 50 to 100 and the half
        // width grows from 50 to 100, so the button spans 0 to 200. Hence 190 hits and 210 misses.
        holder.Transform.LocalScale = new Vector3(2, 2, 1);
        var button = Button("big", new Vector2(50, 0), new Vector2(100, 100), parent: holder);
        Assert.Same(button.GetComponent<UITransform>(), world.Ui.HitTest(PointerScreen(new Vector2(190, 0))));
        Assert.Null(world.Ui.HitTest(PointerScreen(new Vector2(210, 0))));
    }

    [Fact]
    public void Clicks_between_two_frames_each_count_where_they_were_made()
    {
        var clicks = new List<string>();
        var ok = PointerScreen(new Vector2(0, -300));
        var other = PointerScreen(new Vector2(0, 300));
        Button("ok", new Vector2(0, -300), new Vector2(400, 120), clicks: clicks);
        Button("other", new Vector2(0, 300), new Vector2(400, 120), clicks: clicks);

        // Two quick clicks on ok and one on other inside one frame, the pointer resting elsewhere by the frame.
        foreach (var at in new[] { ok, ok, other })
        {
            // Edges carry their own positions and no frame is run between them, so six edges wait
            // for the single step below.
            world.Input.FeedEdge(new PointerEdge(true, at));
            world.Input.FeedEdge(new PointerEdge(false, at));
        }
        // The resting sample is over neither button; clicks judged by it instead of by the edges
        // would be lost.
        world.Input.Feed(new PointerSample(PointerScreen(new Vector2(0, 700)), Held: false));
        world.Step(Frame);
        Assert.Equal(new[] { "ok", "ok", "other" }, clicks);

        // Pressed on ok, let go on other within the frame: no click.
        world.Input.FeedEdge(new PointerEdge(true, ok));
        world.Input.FeedEdge(new PointerEdge(false, other));
        world.Step(Frame);
        Assert.Equal(3, clicks.Count);
    }

    /// <summary>A canvas point as a screen point: the canvas centre is the screen centre, two canvas units a pixel here.</summary>
    private static Vector2 PointerScreen(Vector2 canvasPoint) => new Vector2(270, 480) + canvasPoint * 0.5f;
}
