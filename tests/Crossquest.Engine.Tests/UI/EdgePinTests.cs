/*
 * Checks how UIEdgePin and UIFitToCanvas react to the size of the canvas, which follows from the
 * window and the interface scale. Each test replaces the static Canvas.LayoutHolds, sets up the
 * window and the parts under a canvas, and reads positions and scales after the world has stepped.
 * Dispose puts the static function back, since it would otherwise outlast the test.
 */
using System.Numerics;
using Crossquest.Engine;

namespace Crossquest.Engine.Tests.UI;

public sealed class EdgePinTests : IDisposable
{
    private readonly World world = new();
    private readonly Func<Vector2, bool> screensHold = Canvas.LayoutHolds;

    public void Dispose()
    {
        Canvas.LayoutHolds = screensHold;
        world.Dispose();
    }

    /// <summary>
    /// Heights count from the middle of the canvas: on the reference height of 1920 the header at
    /// 860 lies 100 below the top edge at 960, and on 3240 the edge is at 1620, so it belongs at
    /// 1520.
    /// </summary>
    [Theory]
    [InlineData(300, 900, 1f, 1520f, -1550f)]   // canvas 3240 high: both bars move out by 660
    [InlineData(1080, 1920, 1f, 860f, -890f)]   // the reference screen
    [InlineData(1920, 1080, 1f, 860f, -890f)]   // a wide window is 1920 high on the canvas: nothing moves
    [InlineData(1920, 1080, 1.5f, 540f, -570f)] // a 150% interface leaves a canvas 1280 high: both bars come in by 320
    public void ABarKeepsItsDistanceFromItsEdge(int width, int height, float interfaceScale, float top, float bottom)
    {
        Canvas.LayoutHolds = _ => true;
        world.Ui.InterfaceScale = interfaceScale;
        world.Screen.Resize(width, height);
        var canvas = new SceneObject("canvas");
        canvas.AddComponent<Canvas>();
        UIEdgePin Bar(float y, UIEdgePin.Edge edge)
        {
            var o = new SceneObject("bar", canvas);
            o.AddComponent<UITransform>().AnchoredPosition = new Vector2(0, y);
            var pin = o.AddComponent<UIEdgePin>();
            pin.PinnedTo = edge;
            return pin;
        }
        var (header, footer) = (Bar(860, UIEdgePin.Edge.Top), Bar(-890, UIEdgePin.Edge.Bottom));
        world.Step(1 / 60f);
        // A second frame with nothing changed would expose a pin that adds its shift again each
        // time.
        world.Step(1 / 60f);
        Assert.Equal(top, header.GetComponent<UITransform>()!.AnchoredPosition.Y, 2);
        Assert.Equal(bottom, footer.GetComponent<UITransform>()!.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void APanelPinnedOnlyInwardKeepsItsPlaceInATallWindowAndACardTallerThanTheCanvasShrinksToFit()
    {
        Canvas.LayoutHolds = _ => true;
        var canvas = new SceneObject("canvas");
        canvas.AddComponent<Canvas>();
        var panel = new SceneObject("panel", canvas);
        var panelUi = panel.AddComponent<UITransform>();
        (panelUi.AnchoredPosition, panelUi.Size) = (new Vector2(0, -560), new Vector2(1000, 660));
        var pin = panel.AddComponent<UIEdgePin>();
        (pin.PinnedTo, pin.OnlyInward) = (UIEdgePin.Edge.Bottom, true);
        var card = new SceneObject("card", canvas);
        card.AddComponent<UITransform>().Size = new Vector2(900, 1700);
        card.AddComponent<UIFitToCanvas>();

        world.Screen.Resize(300, 900);
        world.Step(1 / 60f);
        // A pin free to move outward would put the panel at -1220 here; the card's 1700 fit into
        // 3240, so it keeps its full scale.
        Assert.Equal((-560f, 1f), (panelUi.AnchoredPosition.Y, card.Transform.LocalScale.Y));

        // 150% in a 1920 x 1080 window: a canvas 1280 high.
        world.Ui.InterfaceScale = 1.5f;
        world.Screen.Resize(1920, 1080);
        world.Step(1 / 60f);
        // Half of the missing 640 is 320, counted from the panel's own place at -560.
        Assert.Equal(-240f, panelUi.AnchoredPosition.Y, 2);
        Assert.Equal(1280f * UIFitToCanvas.MARGIN / 1700f, card.Transform.LocalScale.Y, 3);
    }
}
