using System.Numerics;

namespace Crossquest.Engine;

/// <summary>
/// One gesture of the primary pointer, in window pixels (origin bottom-left, y up): where it is now, where its
/// press began, the step since the last one, how long the press has lasted, and whether it has become a drag.
/// </summary>
public readonly record struct Gesture(
    GestureKind Kind,
    Vector2 Position,
    Vector2 StartPosition,
    Vector2 Delta,
    float Duration,
    bool Dragged,
    bool StartedOnUi,
    float Scroll = 0f)
{
    public Vector2 Travel => Position - StartPosition;
}
