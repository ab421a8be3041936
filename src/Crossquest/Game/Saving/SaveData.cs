/*
 * Groups the level results with a position, both usable from the start.
 */
using System.Collections.Generic;
using Crossquest.Engine;

/// <summary>The game data's saved record.</summary>
public class SaveData : ICheckedRecord
{
    public List<LevelRecord> records = new List<LevelRecord>();
    public int world1Position = 1;

    /// <summary>
    /// Zero passes, and the records are not checked here.
    /// </summary>
    public string? FindFault() => world1Position < 0 ? $"world1Position is {world1Position}" : null;
}
