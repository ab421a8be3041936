using System.Numerics;

namespace Crossquest.Engine;

/// <summary>
/// What the input backend saw since the last frame. Screen positions are in window pixels with the
/// origin at the bottom-left corner and y up. Presses and releases are reported even when both happened
/// between two frames.
/// </summary>
public readonly record struct PointerSample(Vector2 Position, bool Held, bool PressedSinceLastFrame = false, bool ReleasedSinceLastFrame = false, float Scroll = 0f);
