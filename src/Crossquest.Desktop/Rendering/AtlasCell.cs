namespace Crossquest.Desktop.Rendering;

/// <summary>One picture of the shape atlas: a shape as a crisp body, as its soft shadow alone, or as a body with its shadow baked under it.</summary>
internal readonly record struct AtlasCell(AtlasShape Shape, AtlasLayer Layer)
{
    public int Index => (int)Shape * 3 + (int)Layer;

    public static AtlasCell Body(AtlasShape shape) => new(shape, AtlasLayer.Body);
}
