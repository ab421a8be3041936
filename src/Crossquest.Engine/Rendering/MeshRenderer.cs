namespace Crossquest.Engine;

/// <summary>A unit mesh (1 x 1 x 1 before the transform's scale) drawn with a material.</summary>
public sealed class MeshRenderer : Component
{
    public MeshKind Mesh { get; set; } = MeshKind.Box;
    public Material Material { get; set; } = new();
    public bool Visible { get; set; } = true;
}
