using System.Numerics;

namespace Crossquest.Engine;

/// <summary>
/// A 2D grid of cells on its object: turns a world position into the integer cell that contains it and a cell into
/// the world position of its centre. It moves, turns and scales with its object. A cell size of 0 along an axis puts
/// every cell's centre on the grid's plane along that axis (a flat grid).
/// </summary>
public sealed class CellGrid : Component
{
    /// <summary>Size of one cell along the cell axes x, y, z, in the object's local units.</summary>
    public Vector3 CellSize { get; set; } = new(1, 1, 0);

    public CellSwizzle Swizzle { get; set; } = CellSwizzle.XYZ;

    public GridCell WorldToCell(Vector3 world)
    {
        var c = ToCellAxes(Transform.InverseTransformPoint(world));
        return new GridCell(Floor(c.X, CellSize.X), Floor(c.Y, CellSize.Y), Floor(c.Z, CellSize.Z));
    }

    public Vector3 CellToWorld(GridCell cell) => Transform.TransformPoint(ToLocalAxes(new Vector3(
        Centre(cell.X, CellSize.X), Centre(cell.Y, CellSize.Y), Centre(cell.Z, CellSize.Z))));

    private Vector3 ToCellAxes(Vector3 local) => Swizzle == CellSwizzle.XZY ? new Vector3(local.X, local.Z, local.Y) : local;

    private Vector3 ToLocalAxes(Vector3 cell) => Swizzle == CellSwizzle.XZY ? new Vector3(cell.X, cell.Z, cell.Y) : cell;

    // A point exactly on a border belongs to the cell above it, so a cell's centre maps back to that cell.
    private static int Floor(float value, float size) => size <= 0f ? 0 : (int)MathF.Floor(value / size + 1e-5f);

    private static float Centre(int index, float size) => size <= 0f ? 0f : (index + 0.5f) * size;
}
