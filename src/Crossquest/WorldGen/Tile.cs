using System.Numerics;

namespace Brindle.WorldGenerator;

/// <summary>One cell of the map: which sides are open and what kind of space it is.</summary>
public sealed class Tile
{
    public Directions openDirections;
    public TileTypes types;
    public readonly int index;

    public Tile(int index) => this.index = index;

    public int ConnectionCount => BitOperations.PopCount((uint)openDirections);

    public bool IsOpen(Directions direction) => (openDirections & direction) == direction;

    public bool HasFlag(TileTypes type) => (types & type) == type;

    public void SetConnection(Directions direction, bool state) =>
        openDirections = state ? openDirections | direction : openDirections & ~direction;

    public void SetFlag(TileTypes type, bool state) => types = state ? types | type : types & ~type;
}
