/*
 * Checks keyboard focus by stepping a World by hand: key states are set on its input, a frame is
 * run, and the result is read from the focused name and the list of clicked names. xUnit builds a
 * new instance of the class for each test, so the world, canvas and clicks start fresh, and
 * Dispose ends the world.
 */
using System.Numerics;
using Crossquest.Engine;

namespace Crossquest.Engine.Tests.UI;

/// <summary>The keyboard's focus: reading order, arrows, Enter, a card keeping it, Escape's way back.</summary>
public sealed class FocusSystemTests : IDisposable
{
    private readonly World world = new();
    private readonly SceneObject canvas;
    private readonly List<string> clicks = new();

    public FocusSystemTests()
    {
        world.Screen.Resize(1080, 1920);
        canvas = new SceneObject("canvas");
        canvas.AddComponent<Canvas>();
    }

    public void Dispose() => world.Dispose();

    private UIButton Button(string name, Vector2 at, SceneObject? parent = null)
    {
        var o = new SceneObject(name, parent ?? canvas);
        var ui = o.AddComponent<UITransform>();
        (ui.AnchoredPosition, ui.Size) = (at, new Vector2(200, 100));
        o.AddComponent<UIImage>();
        var button = o.AddComponent<UIButton>();
        button.OnClick.AddListener(() => clicks.Add(name));
        return button;
    }

    /// <summary>
    /// Needs two frames, one with the key down and one with it up, so that pressing the same key
    /// again counts as a new press.
    /// </summary>
    private void Press(Key key)
    {
        world.Input.SetKey(key, true);
        world.Step(1 / 60f);
        world.Input.SetKey(key, false);
        world.Step(1 / 60f);
    }

    private string Focused => world.Focus.Focused?.Name ?? "nothing";

    [Fact]
    public void AButtonMarkedFirstTakesTheFocusBeforeReadingOrder()
    {
        Button("retry", new Vector2(-200, 0));
        Button("next", new Vector2(200, 0)).First = true;
        // The first Enter merely brings up the focus, hence no click yet; the second one presses
        // the focused button.
        Press(Key.Enter);
        Assert.Equal("next", Focused);
        Assert.Empty(clicks);
        Press(Key.Enter);
        Assert.Equal(new[] { "next" }, clicks);
    }

    [Fact]
    public void KeysWalkTheReachableButtonsAndACardKeepsTheFocusToItself()
    {
        Button("top left", new Vector2(-300, 500));
        Button("top right", new Vector2(300, 500));
        Button("bottom", new Vector2(0, -500));

        // The first key shows the focus where it is; Tab then walks in reading order and wraps.
        Press(Key.Tab);
        Assert.True(world.Focus.Visible);
        Assert.Equal("top left", Focused);
        Press(Key.Tab);
        Assert.Equal("top right", Focused);
        Press(Key.Down);
        Assert.Equal("bottom", Focused);
        Press(Key.Tab);
        Assert.Equal("top left", Focused);
        Press(Key.Enter);
        Assert.Equal(new[] { "top left" }, clicks);

        // A card over everything: only its own buttons take the focus, and Escape presses its way back.
        var shade = new SceneObject("shade", canvas);
        var shadeUi = shade.AddComponent<UITransform>();
        // Larger than the 1080 by 1920 screen, so the three earlier buttons lie under the shade
        // and stop being reachable.
        shadeUi.Size = new Vector2(4000, 4000);
        shade.AddComponent<UIImage>();
        Button("card ok", new Vector2(-150, 0), shade);
        Button("card close", new Vector2(150, 0), shade).Back = true;
        Press(Key.Tab);
        Assert.Equal("card close", Focused);
        Press(Key.Left);
        Assert.Equal("card ok", Focused);
        // The card's two buttons share a row and the ones above are covered, so Up finds no target
        // and the focus stays.
        Press(Key.Up);
        Assert.Equal("card ok", Focused);
        // Set by hand because Press would run a second frame, and the key-down check below must
        // read the very frame in which Escape was used up.
        world.Input.SetKey(Key.Escape, true);
        world.Step(1 / 60f);
        Assert.Equal("card close", clicks[^1]);
        Assert.False(world.Input.GetKeyDown(Key.Escape));

        // A pointer press hides the ring again.
        world.Input.SetPointer(new Vector2(10, 10), held: true);
        world.Step(1 / 60f);
        Assert.False(world.Focus.Visible);
    }
}
