/// <summary>
/// The name of every scene the game builds, the one place each is written. A scene's builder answers with its
/// name here, and whatever loads a scene loads it by this name. (The window's own scenes have theirs beside them.)
/// </summary>
public static class SceneNames
{
    public const string MainMenu = "MainMenu_Simple";
    public const string GameScene = "GameScene_Simple";
    public const string WorldMap = "WorldMap";
    public const string LevelPreview = "LevelPreview";
    public const string BoardPreview = "BoardPreview";

    /// <summary>What a second game on a data folder in use shows before it closes.</summary>
    public const string FolderInUse = "FolderInUse";
    public const string Quests = "Quests";
    public const string DialogueGraph = "DialogueGraph";
    public const string Town = "Town";
}
