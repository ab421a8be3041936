using System.Collections.Generic;

/// <summary>The game data's saved record.</summary>
public class SaveData
{
    public List<LevelRecord> records = new List<LevelRecord>();
    public int world1Position = 1;
}
