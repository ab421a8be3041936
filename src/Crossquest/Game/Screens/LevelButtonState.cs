/// <summary>How a level button looks: won, the player's current level, reached but not won, or beyond reach.</summary>
public enum LevelButtonState
{
    Won,
    Current,
    Open,
    Locked,
}
