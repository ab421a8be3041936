using System.Collections.Generic;

/// <summary>
/// A box of board cells: a corner cell and a size. It contains c when position &lt;= c &lt; position + size on
/// every axis; its cells are enumerated with x fastest, then y, then z.
/// </summary>
public readonly record struct CellBox(Cell position, Cell size)
{
    /// <summary>The corner past the last cell on every axis.</summary>
    public Cell end => position + size;

    public bool Contains(Cell c) =>
        c.x >= position.x && c.x < position.x + size.x &&
        c.y >= position.y && c.y < position.y + size.y &&
        c.z >= position.z && c.z < position.z + size.z;

    public IEnumerable<Cell> Cells()
    {
        for (var z = position.z; z < position.z + size.z; z++)
            for (var y = position.y; y < position.y + size.y; y++)
                for (var x = position.x; x < position.x + size.x; x++)
                    yield return new Cell(x, y, z);
    }

    public override string ToString() => $"[{position} size {size}]";
}
