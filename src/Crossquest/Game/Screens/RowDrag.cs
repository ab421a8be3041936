using System;
using Crossquest.Engine;

/// <summary>
/// Turns the gestures over a list shown a few rows at a time into whole rows to move by: dragging the list up by a
/// row's height shows the next row, as a list under a finger moves; each step of the wheel is one row.
/// </summary>
public sealed class RowDrag
{
    private float dragged;

    /// <summary>The rows to move by (positive: further down the list); <paramref name="rowHeight"/> in canvas units.</summary>
    public int Steps(Gesture gesture, Canvas canvas, float rowHeight)
    {
        switch (gesture.Kind)
        {
            case GestureKind.Press:
                dragged = 0;
                return 0;
            case GestureKind.DragStart or GestureKind.Drag:
                dragged += gesture.Delta.Y / canvas.ScaleFactor;
                var steps = (int)(dragged / rowHeight);
                dragged -= steps * rowHeight;
                return steps;
            case GestureKind.Wheel:
                return gesture.Scroll > 0 ? -1 : 1;
            default:
                return 0;
        }
    }
}
