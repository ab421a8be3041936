/*
 * Holds the current level and language, with defaults that pass its own check.
 */
using Crossquest.Engine;

/// <summary>The level controller's saved settings.</summary>
public class LevelData : ICheckedRecord
{
    public int currentLevel = 1;
    public Language language = Language.Finnish;

    /// <summary>
    /// Language.Count is the exclusive upper bound, so it is refused too.
    /// </summary>
    public string? FindFault() =>
        currentLevel < 1 ? $"currentLevel is {currentLevel}; stages start at 1"
        : language is < 0 or >= Language.Count ? $"language is {(int)language}, which is no language"
        : null;
}
