using System;
using System.Numerics;
using Crossquest.Engine;

namespace NodeEditor;

/// <summary>
/// A line of a conversation as the graph viewer shows it: a box with its title, an in-point on top and an out-point
/// below, dragged about with the pointer. Positions are canvas units; the view scales them by the zoom.
/// </summary>
public sealed class DialogueNodeView : INode
{
    private readonly DialogueNodeData data;
    private bool dragging;

    public DialogueNodeView(DialogueNodeData data, string caption)
    {
        this.data = data;
        Caption = caption;
        InPoint = new ConnectionPoint(this, ConnectionPointType.In);
        OutPoint = new ConnectionPoint(this, ConnectionPointType.Out);
    }

    /// <summary>Raised when the viewer drops the node (Backspace on a selected node); the file is not touched.</summary>
    public event Action<INode>? OnRemoveNodeObservers;

    public INodeData NodeData => data;
    public DialogueNodeData Line => data;
    public string Caption { get; }
    public RectF CurrentRect { get; private set; }
    public ConnectionPoint InPoint { get; }
    public ConnectionPoint OutPoint { get; }
    public bool Selected { get; set; }

    public void MoveTo(Vector2 canvasPosition) => data.CanvasPosition = canvasPosition;

    public void Drag(Vector2 delta, float zoom) => data.CanvasPosition += delta / zoom;

    public void Draw(Vector2 offset, float zoom)
    {
        CurrentRect = new RectF(data.CanvasPosition.X * zoom + offset.X, data.CanvasPosition.Y * zoom + offset.Y, data.RectSize.X * zoom, data.RectSize.Y * zoom);
        var gui = World.Current?.Gui;
        if (gui is null) return;
        gui.Box(CurrentRect, Selected ? "> " + Caption + " <" : Caption);
        InPoint.DrawVertical(offset, zoom);
        OutPoint.DrawVertical(offset, zoom);
    }

    public bool ProcessEvents(Gesture gesture, float zoom)
    {
        var gui = World.Current?.Gui;
        if (gui is null) return false;
        switch (gesture.Kind)
        {
            case GestureKind.Press:
                var pointer = gui.ToGui(gesture.StartPosition);
                dragging = CurrentRect.Contains(pointer) && !InPoint.Rect.Contains(pointer) && !OutPoint.Rect.Contains(pointer);
                break;
            case GestureKind.DragStart or GestureKind.Drag when dragging:
                // The GUI's y runs down, the screen's up.
                var scale = Vector2.Distance(gui.ToGui(Vector2.Zero), gui.ToGui(Vector2.UnitX));
                Drag(new Vector2(gesture.Delta.X, -gesture.Delta.Y) * scale, zoom);
                return true;
            case GestureKind.Release:
                var was = dragging;
                dragging = false;
                return was;
        }
        return dragging;
    }

    /// <summary>Backspace removes the picked node.</summary>
    public void ProcessKeys(InputState input)
    {
        if (Selected && input.GetKeyDown(Key.Backspace)) OnRemoveNodeObservers?.Invoke(this);
    }
}
