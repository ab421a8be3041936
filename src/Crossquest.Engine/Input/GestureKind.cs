namespace Crossquest.Engine;

/// <summary>What the primary pointer did, as the gesture layer decides it once for every receiver.</summary>
public enum GestureKind
{
    /// <summary>The pointer went down.</summary>
    Press,
    /// <summary>A press moved past the drag threshold.</summary>
    DragStart,
    /// <summary>A dragging press moved; <see cref="Gesture.Delta"/> is the step.</summary>
    Drag,
    /// <summary>A press held still for the long-press time.</summary>
    LongPress,
    /// <summary>A press let go without dragging or a long press.</summary>
    Tap,
    /// <summary>A drag let go.</summary>
    DragEnd,
    /// <summary>A drag let go quickly: a flick, its direction in <see cref="Gesture.Travel"/>.</summary>
    Swipe,
    /// <summary>The pointer went up, after whatever else its press made.</summary>
    Release,
    /// <summary>The wheel turned; <see cref="Gesture.Scroll"/> is by how much (up positive).</summary>
    Wheel,
}
