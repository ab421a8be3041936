using Crossquest.Engine;

/// <summary>A tile's look: a drawn shape and the colour it is drawn in. The engine's sprites are shapes tinted by their renderer.</summary>
public sealed record TileSprite(Sprite sprite, Color color)
{
    public void ApplyTo(SpriteRenderer? renderer)
    {
        if (renderer is null) return;
        renderer.Sprite = sprite;
        renderer.Color = color;
    }
}
