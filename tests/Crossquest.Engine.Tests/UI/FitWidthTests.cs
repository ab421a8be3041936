using System.Numerics;
using Crossquest.Engine;

namespace Crossquest.Engine.Tests.UI;

/// <summary>A bar or card built for the reference width narrows to a canvas a large interface size made narrower.</summary>
public sealed class FitWidthTests : IDisposable
{
    private readonly World world = new();
    private readonly Func<Vector2, bool> screensHold = Canvas.LayoutHolds;
    private readonly SceneObject canvas;

    public FitWidthTests()
    {
        Canvas.LayoutHolds = _ => true;
        canvas = new SceneObject("canvas");
        canvas.AddComponent<Canvas>();
    }

    public void Dispose()
    {
        Canvas.LayoutHolds = screensHold;
        world.Dispose();
    }

    private static UITransform Part(SceneObject parent, string name, Vector2 at, Vector2 size)
    {
        var ui = new SceneObject(name, parent).AddComponent<UITransform>();
        (ui.AnchoredPosition, ui.Size) = (at, size);
        return ui;
    }

    private void Show(int width, int height, float scale)
    {
        world.Ui.InterfaceScale = scale;
        world.Screen.Resize(width, height);
        world.Step(1 / 60f);
    }

    [Fact]
    public void ABarsTitleGivesUpTheWidthWhileItsButtonKeepsItsSizeAndItsDistanceFromTheEnd()
    {
        var bar = Part(canvas, "bar", new Vector2(0, 880), new Vector2(1040, 130));
        var button = Part(bar.SceneObject, "button", new Vector2(-405, 0), new Vector2(200, 96));
        var title = Part(bar.SceneObject, "title", Vector2.Zero, new Vector2(500, 110));
        var label = title.SceneObject.AddComponent<UIText>();
        (label.Text, label.FontSize, label.Bold) = ("Adventure", 66f, true);
        bar.SceneObject.AddComponent<UIFitWidth>().Stretching = title;

        // 150% of the default window: a canvas 720 wide, 680 of it for the bar.
        Show(540, 960, 1.5f);
        // The title gives up 300 of its 500, down to its least share, the button moving in by half of that; the 60
        // left all give up in proportion, 680 of 740.
        Assert.Equal(680f, bar.Size.X, 1);
        const float rest = 680f / 740f;
        Assert.Equal((-255f * rest, 200f * rest), (button.AnchoredPosition.X, button.Size.X));
        Assert.Equal(500f * UIFitWidth.MIN_SHARE * rest, title.Size.X, 1);
        Assert.True(label.FontSize < 66f && TextFit.Fits(label.Text, label.FontSize, title.Size, bold: true), $"a font of {label.FontSize} in a box {title.Size}");
        Assert.Equal(130f, bar.Size.Y);

        Show(540, 960, 1f);
        Assert.Equal((1040f, -405f, 500f, 66f), (bar.Size.X, button.AnchoredPosition.X, title.Size.X, label.FontSize));
    }

    [Fact]
    public void ACardsContentNarrowsInProportionAndARoundPartStaysWholeWithWhatIsDrawnInIt()
    {
        var card = Part(canvas, "card", Vector2.Zero, new Vector2(1000, 560));
        var left = Part(card.SceneObject, "left", new Vector2(-330, 0), new Vector2(300, 150));
        var portrait = Part(card.SceneObject, "portrait", new Vector2(330, 0), new Vector2(300, 300));
        var shoulders = Part(portrait.SceneObject, "shoulders", new Vector2(40, -104), new Vector2(220, 110));
        card.SceneObject.AddComponent<UIFitWidth>();

        // 200% of a 300 x 900 window: a canvas 540 wide, 500 of it for the card.
        Show(300, 900, 2f);
        Assert.Equal(500f, card.Size.X, 1);
        Assert.Equal((-165f, 150f), (left.AnchoredPosition.X, left.Size.X));
        Assert.Equal((165f, 300f), (portrait.AnchoredPosition.X, portrait.Size.X));
        Assert.Equal((40f, 220f), (shoulders.AnchoredPosition.X, shoulders.Size.X));
    }
}
