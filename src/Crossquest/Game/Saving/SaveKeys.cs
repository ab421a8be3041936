/// <summary>
/// Every fixed key the game writes in the key-value store. Two more are chosen at run time: the
/// <c>saveName</c> of <see cref="GameData"/> (a scene setting, <see cref="GAME_DATA"/> unless a scene says
/// otherwise), and the scene object's name for each house and producer.
/// </summary>
public static class SaveKeys
{
    public const string GAME_DATA = "gameData";
    public const string LEVEL_DATA = "levelData";
    public const string HINT_DATA = "hintData";
    public const string INVENTORY_DATA = "inventoryData";
    public const string QUEST_DATA = "myQuestData";
    public const string TUTORIAL_DATA = "tutorialData";
    public const string OPENING_DATA = "openingData";
    public const string STREAK_DATA = "streakData";

    /// <summary>The device's account id, a plain string, written by the account client.</summary>
    public const string ACCOUNT_ID = "accountId";

    /// <summary>The session token as a service document, written by the account client.</summary>
    public const string SESSION_TOKEN = "myGameAuthenticationToken";
}
