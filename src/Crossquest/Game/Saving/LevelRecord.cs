using Crossquest.Engine;

/// <summary>The result of one level.</summary>
public record struct LevelRecord : ICheckedRecord
{
    /// <summary>
    /// Counted from 1 in saved records, but CurrentLevelView draws copies holding a 0-based index,
    /// which FindFault would refuse for the first level.
    /// </summary>
    public int stage;
    public int score;
    public int starsCollected;

    public LevelRecord(int stage, int score, int starsCollected)
    {
        this.stage = stage;
        this.score = score;
        this.starsCollected = starsCollected;
    }

    /// <summary>The stage as the game counts it everywhere (the saved field is the same number).</summary>
    public readonly StageNumber Stage => new(stage);

    public readonly string? FindFault() =>
        stage < 1 ? $"stage is {stage}; stages start at 1"
        : score < 0 ? $"score is {score}"
        : starsCollected < 0 ? $"starsCollected is {starsCollected}"
        : null;

    public readonly void Report() => Log.Info("Level: " + stage + ", Score: " + score + ", Stars: " + starsCollected);
}
