using System;
using System.Numerics;
using Crossquest.Engine;

namespace NodeEditor;

/// <summary>A handle on a node's edge that the editor drags connections from and to; drawn as an empty GUI button.</summary>
public sealed class ConnectionPoint
{
    public static readonly RectF DefaultRect = new(0, 0, 20, 20);

    public ConnectionPoint(INode node, ConnectionPointType type)
    {
        Node = node;
        ConnectionType = type;
    }

    public event Action<ConnectionPoint>? OnClickConnectionPointObservers;

    public INode Node { get; }
    public ConnectionPointType ConnectionType { get; }

    /// <summary>The rectangle it was last drawn in.</summary>
    public RectF Rect { get; set; } = DefaultRect;

    /// <summary>In on the node's left edge, out on its right, both halfway up. The offset is already in the node's rectangle.</summary>
    public void Draw(Vector2 offset, float zoom) =>
        DrawAt(zoom, node => new Vector2(node.X, node.Center.Y), node => new Vector2(node.XMax, node.Center.Y));

    /// <summary>In on the node's top edge, out on its bottom, both halfway across.</summary>
    public void DrawVertical(Vector2 offset, float zoom) =>
        DrawAt(zoom, node => new Vector2(node.Center.X, node.Y), node => new Vector2(node.Center.X, node.YMax));

    private void DrawAt(float zoom, Func<RectF, Vector2> inAt, Func<RectF, Vector2> outAt)
    {
        var size = new Vector2(DefaultRect.Width, DefaultRect.Height) / zoom;
        var node = Node.CurrentRect;
        Rect = ConnectionType switch
        {
            ConnectionPointType.In => RectF.FromCenter(inAt(node), size),
            ConnectionPointType.Out => RectF.FromCenter(outAt(node), size),
            _ => Rect,
        };
        var gui = World.Current?.Gui;
        if (gui is not null && gui.Button(Rect, "")) OnClickConnectionPointObservers?.Invoke(this);
    }
}
