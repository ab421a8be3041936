/// <summary>The level controller's saved settings.</summary>
public class LevelData
{
    public int currentLevel = 1;
    public Language language = Language.Finnish;
}
