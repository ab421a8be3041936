/*
 * Checks where a node's connection points are placed and that a click on one reaches its
 * observers. BoxNode is a minimal node with a fixed rectangle, from which the points work out
 * their own when drawn. Drawing and input go through a World made for each test and disposed after
 * it, so a click has to be played as frames with the pointer held and then released.
 */
using System;
using System.Numerics;
using Crossquest.Engine;
using NodeEditor;

namespace Crossquest.Tests.Narrative;

public sealed class ConnectionPointTests : IDisposable
{
    private readonly World world = new();

    /// <summary>
    /// The size must be set before a test converts Gui points, because ToScreen flips y against the
    /// window height.
    /// </summary>
    public ConnectionPointTests() => world.Screen.Resize(1080, 1920);

    public void Dispose() => world.Dispose();

    private sealed class BoxNode : INode
    {
        public BoxNode() => (InPoint, OutPoint) = (new ConnectionPoint(this, ConnectionPointType.In), new ConnectionPoint(this, ConnectionPointType.Out));
        public event Action<INode>? OnRemoveNodeObservers { add { } remove { } }
        public INodeData NodeData { get; } = new DialogueNodeData();
        public RectF CurrentRect { get; set; } = new(100, 200, 300, 50);
        public ConnectionPoint InPoint { get; }
        public ConnectionPoint OutPoint { get; }
        public void MoveTo(Vector2 canvasPosition) { }
        public void Drag(Vector2 delta, float zoom) { }
        public void Draw(Vector2 offset, float zoom) { }
        public bool ProcessEvents(Gesture gesture, float zoom) => false;
    }

    [Fact]
    public void PointsSitOnTheMiddleOfTheirEdgesShrinkingWithTheZoom()
    {
        // The node spans x 100 to 400 and y 200 to 250, so its side points centre on (100, 225)
        // and (400, 225). Their size is 20 divided by the zoom, giving 10 at zoom 2. The large
        // offset must leave no trace in the result.
        var node = new BoxNode();
        node.InPoint.Draw(new Vector2(999, 999), zoom: 1);
        node.OutPoint.Draw(Vector2.Zero, zoom: 2);
        Assert.Equal(new RectF(90, 215, 20, 20), node.InPoint.Rect);
        Assert.Equal(new RectF(395, 220, 10, 10), node.OutPoint.Rect);

        node.InPoint.DrawVertical(Vector2.Zero, zoom: 1);
        node.OutPoint.DrawVertical(Vector2.Zero, zoom: 1);
        Assert.Equal(new RectF(240, 190, 20, 20), node.InPoint.Rect);
        Assert.Equal(new RectF(240, 240, 20, 20), node.OutPoint.Rect);

        // A type outside the enum has no edge to sit on: its rectangle stays as it was, yet the
        // button is still drawn.
        var odd = new ConnectionPoint(node, (ConnectionPointType)5) { Rect = new RectF(1, 2, 3, 4) };
        odd.Draw(Vector2.Zero, 1);
        Assert.Equal(new RectF(1, 2, 3, 4), odd.Rect);
        Assert.Equal(GuiCommandKind.Button, world.Gui.Commands[^1].Kind);
        Assert.Equal("", world.Gui.Commands[^1].Text);
    }

    [Fact]
    public void AClickOnAPointRaisesItsEventWithThePoint()
    {
        var node = new BoxNode();
        ConnectionPoint? clicked = null;
        node.OutPoint.OnClickConnectionPointObservers += p => clicked = p;
        // Gui point (400, 225) is screen (400, 1920 - 225) on a 1080 x 1920 window.
        var at = world.Gui.ToScreen(new Vector2(400, 225));
        // A click takes two frames, press then release, and the point must be drawn in both
        // because drawing is what handles the pointer.
        world.Input.SetPointer(at, held: true);
        world.Step(1 / 60f, () => node.OutPoint.Draw(Vector2.Zero, 1));
        world.Input.SetPointer(at, held: false);
        world.Step(1 / 60f, () => node.OutPoint.Draw(Vector2.Zero, 1));
        Assert.Same(node.OutPoint, clicked);
    }
}
