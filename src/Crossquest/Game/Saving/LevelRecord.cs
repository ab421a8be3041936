using Crossquest.Engine;

/// <summary>The result of one level.</summary>
public record struct LevelRecord
{
    public int stage;
    public int score;
    public int starsCollected;

    public LevelRecord(int stage, int score, int starsCollected)
    {
        this.stage = stage;
        this.score = score;
        this.starsCollected = starsCollected;
    }

    public readonly void Report() => Log.Info("Level: " + stage + ", Score: " + score + ", Stars: " + starsCollected);
}
