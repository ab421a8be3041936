using Crossquest.Engine;

/// <summary>The square templates the generator builds a board from.</summary>
public sealed class TileSet
{
    /// <summary>The plain square.</summary>
    public Template<BoardSquare>? baseTile;

    public Template<StartSquare>? startTile;

    /// <summary>A board square whose multiplier is above 1.</summary>
    public Template<BoardSquare>? bonusTile;
}
