using System.Numerics;
using Crossquest.Engine;

namespace Crossquest.Engine.Tests.UI;

public sealed class EdgePinTests : IDisposable
{
    private readonly World world = new();

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData(300, 900, 1520f, -1550f)]   // canvas 3240 high: both bars move out by 660
    [InlineData(1080, 1920, 860f, -890f)]   // the reference screen
    [InlineData(1920, 1080, 860f, -890f)]   // a wide window is 1920 high on the canvas: nothing moves
    public void ABarKeepsItsDistanceFromItsEdgeInATallWindow(int width, int height, float top, float bottom)
    {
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
        world.Step(1 / 60f);
        Assert.Equal(top, header.GetComponent<UITransform>()!.AnchoredPosition.Y, 2);
        Assert.Equal(bottom, footer.GetComponent<UITransform>()!.AnchoredPosition.Y, 2);
    }
}
