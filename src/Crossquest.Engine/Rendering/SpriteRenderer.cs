using System.Numerics;

namespace Crossquest.Engine;

/// <summary>A sprite in world space, centred on its object, <see cref="Size"/> world units across before scaling.</summary>
public sealed class SpriteRenderer : Component
{
    public Sprite Sprite { get; set; } = Sprite.Square;
    public Color Color { get; set; } = Color.White;
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>Higher orders draw on top among sprites of the same camera.</summary>
    public int SortingOrder { get; set; }

    public bool Visible { get; set; } = true;
}
