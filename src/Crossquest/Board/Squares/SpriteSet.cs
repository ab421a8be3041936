/// <summary>A list of looks to choose from.</summary>
public sealed class SpriteSet
{
    public TileSprite[] content = [];
}
