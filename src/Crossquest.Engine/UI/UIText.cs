namespace Crossquest.Engine;

/// <summary>Text on the canvas, laid out inside its UI transform. May hold &lt;color=...&gt; mark-up.</summary>
public sealed class UIText : Component
{
    public string Text { get; set; } = "";
    public Color Color { get; set; } = Color.White;

    /// <summary>Glyph height in canvas units.</summary>
    public float FontSize { get; set; } = 48f;

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;
    public bool Bold { get; set; }

    /// <summary>Draw a soft dark shadow under the glyphs, for text over busy pictures.</summary>
    public bool Shadow { get; set; }

    public bool Visible { get; set; } = true;

    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }
}
