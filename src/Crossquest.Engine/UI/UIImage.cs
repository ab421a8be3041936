namespace Crossquest.Engine;

/// <summary>A coloured shape or picture filling its UI transform, optionally only partly (fill amount).</summary>
public sealed class UIImage : Component
{
    public Sprite Sprite { get; set; } = new(SpriteShape.RoundedRectangle, CornerRadius: 0.12f);
    public Color Color { get; set; } = Color.White;
    public float FillAmount { get; set; } = 1f;
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>Whether the pointer stops on this image (hit testing).</summary>
    public bool RaycastTarget { get; set; } = true;

    public bool Visible { get; set; } = true;

    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }
}
