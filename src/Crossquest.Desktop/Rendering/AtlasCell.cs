namespace Crossquest.Desktop.Rendering;

/// <summary>The pictures baked into the shape atlas: each drawn shape and its soft shadow.</summary>
internal enum AtlasCell
{
    RoundedSquare,
    RoundedSquareShadow,
    Circle,
    CircleShadow,
    Ring,
    RingShadow,
    Star,
    StarShadow,
    Triangle,
    TriangleShadow,
    Diamond,
    DiamondShadow,
    Heart,
    HeartShadow,
    White,
    Glow,
}
