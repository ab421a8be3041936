using System.Numerics;

namespace Crossquest.Engine;

/// <summary>The primary pointer went down or up at a place (window pixels, origin bottom-left, y up).</summary>
public readonly record struct PointerEdge(bool Down, Vector2 Position);
