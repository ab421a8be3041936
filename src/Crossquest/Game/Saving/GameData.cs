using Crossquest.Engine;

/// <summary>The saved game data on the game manager's object; its key is a scene setting.</summary>
public class GameData : Saveable<SaveData>
{
    public string saveName = SaveKeys.GAME_DATA;

    public override string saveKey => saveName;

    public override SaveData GetNew() => new SaveData();

    /// <summary>The record of the scene's game data, or none (with a warning) when the scene has none.</summary>
    public static SaveData? Instance
    {
        get
        {
            var gameData = SceneObject.FindFirst<GameData>();
            if (gameData is null)
            {
                Log.Warning("There is no gameData in the scene.");
                return null;
            }
            return gameData.Data;
        }
    }
}
