using System.Collections.Generic;
using System.Numerics;
using Crossquest.Engine;

/// <summary>
/// The squares of an encounter: three columns, the heroes' rows in front (1 down to -2), the enemies' behind (3 up
/// to 6), row 2 empty between them. A cell holds one piece at most.
/// </summary>
public class EncounterBoard : Behaviour
{
    public const int SQUARES_PER_SIDE = 10;

    public CellGrid? tileGrid;
    public readonly List<SceneObject> pieces = new();
    public readonly List<Cell> positions = new();

    protected override void Awake() => tileGrid ??= GetComponent<CellGrid>();

    /// <summary>The i-th square of a side: middle, left, right column, row by row away from the middle of the board.</summary>
    public static Cell SquareOf(Team team, int i)
    {
        var column = (i % 3) switch { 0 => 1, 1 => 0, _ => 2 };
        var row = team == Team.Blue ? 1 - i / 3 : 3 + i / 3;
        return new Cell(column, row, 0);
    }

    public Cell? FindEmptySquare(Team team)
    {
        for (var i = 0; i < SQUARES_PER_SIDE; i++)
        {
            var cell = SquareOf(team, i);
            if (!positions.Contains(cell)) return cell;
        }
        return null;
    }

    public Vector3? FindEmptyPosition(Team team) => FindEmptySquare(team) is { } cell ? CellToWorld(cell) : null;

    public bool Place(SceneObject piece, Vector3 worldPosition) => Place(piece, WorldToCell(worldPosition));

    public bool Place(SceneObject piece, Cell cell)
    {
        if (IsOccupied(cell)) return false;
        pieces.Add(piece);
        positions.Add(cell);
        return true;
    }

    public bool Remove(SceneObject piece) => RemoveAt(pieces.IndexOf(piece));

    public bool Remove(Vector3 worldPosition) => Remove(WorldToCell(worldPosition));

    public bool Remove(Cell cell) => RemoveAt(positions.IndexOf(cell));

    public bool Contains(SceneObject piece) => pieces.Contains(piece);

    public bool IsOccupied(Cell cell) => positions.Contains(cell);

    public bool IsOccupied(Vector3 worldPosition) => IsOccupied(WorldToCell(worldPosition));

    public Cell WorldToCell(Vector3 world)
    {
        var c = Grid.WorldToCell(world);
        return new Cell(c.X, c.Y, c.Z);
    }

    public Vector3 CellToWorld(Cell cell) => Grid.CellToWorld(new GridCell(cell.x, cell.y, cell.z));

    private CellGrid Grid => tileGrid ??= GetComponent<CellGrid>() ?? SceneObject.AddComponent<CellGrid>();

    private bool RemoveAt(int index)
    {
        if (index < 0) return false;
        pieces.RemoveAt(index);
        positions.RemoveAt(index);
        return true;
    }
}
