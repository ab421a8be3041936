namespace Crossquest.Engine;

/// <summary>An integer cell of a <see cref="CellGrid"/>.</summary>
public readonly record struct GridCell(int X, int Y, int Z = 0)
{
    public override string ToString() => $"({X}, {Y}, {Z})";
}
