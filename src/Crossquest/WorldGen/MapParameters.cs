using System;

namespace Brindle.WorldGenerator;

/// <summary>
/// The settings of one map. The seeded generator is made from <see cref="seed"/> on first use and then shared by every
/// draw, so a second run on the same parameters continues the sequence instead of repeating the first map.
/// </summary>
public sealed class MapParameters
{
    public int seed;
    public float openSpace = 0.2f;
    public int numberOfLoopsInMaze = 20;
    public int deadendRemovalSteps = 10;
    public HeatmapParameters[] heatmapParameters = Array.Empty<HeatmapParameters>();

    private Int3 mapSize = new(10, 1, 10);
    private Int3 roomSize = new(5, 5, 5);
    private Random? random;

    /// <summary>Cells along x, y and z; a component of 0 or less becomes 1.</summary>
    public Int3 mapDimensions
    {
        get => mapSize;
        set => mapSize = AtLeastOne(value);
    }

    /// <summary>Rooms are drawn smaller than this on each axis; a component of 0 or less becomes 1.</summary>
    public Int3 roomDimensions
    {
        get => roomSize;
        set => roomSize = AtLeastOne(value);
    }

    public int roomAttempts => (int)MathF.Round(openSpace * mapSize.x * mapSize.y * mapSize.z);

    public Random Random => random ??= new Random(seed);

    private static Int3 AtLeastOne(Int3 value) => new(Math.Max(1, value.x), Math.Max(1, value.y), Math.Max(1, value.z));
}
