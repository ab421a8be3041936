namespace Crossquest.Desktop.Rendering;

/// <summary>The shapes baked into the atlas.</summary>
internal enum AtlasShape
{
    /// <summary>Nine-sliced to any size and corner radius.</summary>
    RoundedSquare,
    Circle,
    Ring,
    Star,
    Triangle,
    Diamond,
    Heart,
    // Square tiles at the corner radii scenes use most (radius / side): one quad instead of nine.
    SquareTile10,
    SquareTile18,
    SquareTile25,
    SquareTile35,
    White,
    Glow,
}
