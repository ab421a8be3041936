namespace Crossquest.Engine;

/// <summary>A unit mesh drawn with a material: box, quad and sphere 1 across, capsule and cylinder 1 across and 2 tall, before the transform's scale.</summary>
public sealed class MeshRenderer : Component
{
    public MeshKind Mesh { get; set; } = MeshKind.Box;
    public Material Material { get; set; } = new();
    public bool Visible { get; set; } = true;
}
