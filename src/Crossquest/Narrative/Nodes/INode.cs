using System;
using System.Numerics;
using Crossquest.Engine;

namespace NodeEditor;

/// <summary>A node as the editor shows it: its data, where it is drawn, its two handles and its input.</summary>
public interface INode
{
    event Action<INode>? OnRemoveNodeObservers;

    INodeData NodeData { get; }

    /// <summary>Where the node was last drawn, in immediate-mode GUI units.</summary>
    RectF CurrentRect { get; }

    ConnectionPoint InPoint { get; }
    ConnectionPoint OutPoint { get; }

    void MoveTo(Vector2 canvasPosition);
    void Drag(Vector2 delta, float zoom);
    void Draw(Vector2 offset, float zoom);

    /// <summary>Answers true when the gesture is the node's (a drag of it) and the canvas must be drawn again.</summary>
    bool ProcessEvents(Gesture gesture, float zoom);
}
