namespace Crossquest.Engine;

/// <summary>How a mesh is coloured: a colour, lit or unlit, optionally a texture (an image from assets or pixels made at run time).</summary>
public sealed class Material
{
    public Color Color { get; set; } = Color.White;
    public bool Lit { get; set; } = true;
    public string? TexturePath { get; set; }
    public IPixelSource? Texture { get; set; }

    public Material() { }

    public Material(Color color, bool lit = true)
    {
        Color = color;
        Lit = lit;
    }
}
