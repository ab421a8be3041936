using System.Numerics;

/// <summary>
/// Where an encounter's squares lie: cells of 1.6 x 1.6 on the ground, the middle column on the road, the heroes'
/// front row at the encounter's own position and the enemies' rows ahead of it.
/// </summary>
public static class EncounterLayout
{
    public static readonly Vector3 CellSize = new(1.6f, 1.6f, 0f);

    /// <summary>The grid's corner relative to the encounter, so that cell (1, 1) is centred on it.</summary>
    public static readonly Vector3 GridOrigin = new(-1.5f * 1.6f, 0f, -1.5f * 1.6f);

    /// <summary>Past the enemies' last row, with room for the next encounter's heroes to stand.</summary>
    public const float MIN_LENGTH = 9f;
}
