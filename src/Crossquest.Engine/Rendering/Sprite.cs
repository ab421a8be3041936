namespace Crossquest.Engine;

/// <summary>An image from assets or a drawn shape. Sprites are shared, immutable descriptions.</summary>
public sealed record Sprite(SpriteShape Shape, string? ImagePath = null, float CornerRadius = 0.18f, bool Shadow = false, Color? Outline = null, float OutlineWidth = 0f)
{
    public static readonly Sprite Square = new(SpriteShape.Rectangle);
    public static readonly Sprite Tile = new(SpriteShape.RoundedRectangle, Shadow: true);
    public static readonly Sprite Round = new(SpriteShape.Circle);
    public static readonly Sprite StarShape = new(SpriteShape.Star);

    public static Sprite Image(string assetPath) => new(SpriteShape.Image, assetPath);
}
