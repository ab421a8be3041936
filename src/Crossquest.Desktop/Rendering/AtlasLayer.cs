namespace Crossquest.Desktop.Rendering;

internal enum AtlasLayer
{
    Body,
    Shadow,
    /// <summary>The body with its drop shadow under it: a shadowed sprite in one quad.</summary>
    Shadowed,
}
