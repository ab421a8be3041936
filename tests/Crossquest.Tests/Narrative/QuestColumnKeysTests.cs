using System.Numerics;
using Crossquest.Engine;
using Crossquest.Tests.Game;
using Narrative;

namespace Crossquest.Tests.Narrative;

/// <summary>A column of cards taller than its window, between two bars: the keys reach every card and scroll it into view.</summary>
public sealed class QuestColumnKeysTests : GameWorld
{
    private const int Cards = 6;
    private readonly UITransform viewport;
    private readonly DragScroll scroller;

    public QuestColumnKeysTests()
    {
        World.Screen.Resize(1080, 1920);
        var canvasObject = UiFactory.Canvas("Canvas", sortingOrder: 0).SceneObject;
        viewport = UiFactory.Group(canvasObject, "List", Vector2.Zero, new Vector2(1000, 1200));
        var column = UiFactory.Group(viewport.SceneObject, "Cards", Vector2.Zero, new Vector2(1000, 40));
        var layout = column.SceneObject.AddComponent<VerticalLayout>();
        layout.Spacing = 20;
        scroller = viewport.SceneObject.AddComponent<DragScroll>();
        (scroller.canvas, scroller.viewport, scroller.content, scroller.spacing) = (canvasObject.GetComponent<Canvas>(), viewport, column, layout.Spacing);
        for (var i = 0; i < Cards; i++)
        {
            var card = UiFactory.Image(column.SceneObject, "Card " + i, Vector2.Zero, new Vector2(960, 400), UiPalette.Cream, UiFactory.Panel, takesPointer: true).SceneObject;
            UiFactory.Button(card, "Begin " + i, "BEGIN", new Vector2(250, -120), new Vector2(300, 100), UiPalette.Leaf, () => { });
        }
        // Opaque bars over what is scrolled out of the window, as the quest book has.
        UiFactory.Image(canvasObject, "Top Bar", new Vector2(0, 780), new Vector2(1080, 360), Color.Black, Sprite.Square, takesPointer: true);
        UiFactory.Image(canvasObject, "Bottom Bar", new Vector2(0, -780), new Vector2(1080, 360), Color.Black, Sprite.Square, takesPointer: true);
        Run(0.1f);
    }

    private string Focused => World.Focus.Focused?.Name ?? "nothing";

    [Fact]
    public void TabWalksDownTheWholeColumnAndEachFocusedCardScrollsIntoView()
    {
        var window = viewport.ScreenRect;
        for (var i = 0; i < Cards; i++)
        {
            // The first Tab shows the focus where it is; each next one moves it on.
            World.Input.PressKey(Key.Tab);
            Run(1f);
            Assert.Equal("Begin " + i, Focused);
            var card = World.Focus.Focused!.Transform.Parent!.SceneObject.GetComponent<UITransform>()!.ScreenRect;
            Assert.True(card.Y >= window.Y - 1 && card.YMax <= window.YMax + 1, $"card {i} at {card.Y}..{card.YMax}, window {window.Y}..{window.YMax}");
        }
        Assert.True(scroller.Scroll > 0);

        // Up again from the last card: back to the top of the column.
        for (var i = 0; i < Cards - 1; i++)
        {
            World.Input.PressKey(Key.Up);
            Run(1f);
        }
        Assert.Equal("Begin 0", Focused);
        Assert.Equal(0f, scroller.Scroll, 1f);
    }
}
