namespace Brindle.WorldGenerator;

/// <summary>The open sides of the cell at a position, as a plain value to hand around.</summary>
public readonly record struct TileConnection(Directions openDirections, Int3 index);
