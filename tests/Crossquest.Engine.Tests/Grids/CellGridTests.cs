/*
 * Checks the mapping between world positions and grid cells, both ways, for an upright grid (XYZ)
 * and one lying on the ground (XZY). The first test uses an unmoved grid and goes from position to
 * cell to centre and back; the second moves and turns the grid's object.
 */
using System.Numerics;
using Crossquest.Engine;

namespace Crossquest.Engine.Tests.Grids;

public sealed class CellGridTests : IDisposable
{
    private readonly World world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Cells are found by rounding down, not towards zero: -0.1 / 1.6 gives -1 and -1.31 / 1.3
    /// gives -2. The coordinate off the plane (5 or 9 here) does not count.
    /// </summary>
    [Theory]
    [InlineData(CellSwizzle.XYZ, 0.1f, 0.1f, 0f, 0, 0)]
    [InlineData(CellSwizzle.XYZ, 3.2f, 2.7f, 5f, 2, 2)]
    [InlineData(CellSwizzle.XYZ, -0.1f, -1.31f, 0f, -1, -2)]
    [InlineData(CellSwizzle.XZY, 3.2f, 9f, 2.7f, 2, 2)]
    [InlineData(CellSwizzle.XZY, -0.1f, 0f, -1.31f, -1, -2)]
    public void WorldPositionsFallInTheirCellAndCellCentresMapBack(CellSwizzle swizzle, float x, float y, float z, int cellX, int cellY)
    {
        var grid = new SceneObject("grid").AddComponent(new CellGrid { CellSize = new Vector3(1.6f, 1.3f, 0f), Swizzle = swizzle });
        var cell = grid.WorldToCell(new Vector3(x, y, z));
        Assert.Equal(new GridCell(cellX, cellY, 0), cell);
        // The centre of every cell lies on the grid's plane and belongs to that cell.
        var centre = grid.CellToWorld(cell);
        Assert.Equal(cell, grid.WorldToCell(centre));
        Assert.Equal(0f, swizzle == CellSwizzle.XZY ? centre.Y : centre.Z, 4);
    }

    [Fact]
    public void TheGridMovesAndTurnsWithItsObject()
    {
        var o = new SceneObject("grid");
        o.Transform.Position = new Vector3(10, 0, 5);
        o.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        var grid = o.AddComponent(new CellGrid { CellSize = new Vector3(1, 1, 0), Swizzle = CellSwizzle.XZY });

        // The local centre (1.5, 0, 2.5) becomes (-1.5, 0, -2.5) after the half turn; adding (10,
        // 0, 5) gives (8.5, 0, 2.5).
        var centre = grid.CellToWorld(new GridCell(1, 2));
        Assert.True(Vector3.Distance(new Vector3(8.5f, 0, 2.5f), centre) < 1e-4f, centre.ToString());
        Assert.Equal(new GridCell(1, 2), grid.WorldToCell(new Vector3(8.2f, 0, 2.1f)));
    }
}
