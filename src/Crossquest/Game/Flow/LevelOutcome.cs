/// <summary>
/// How a level ended, made once when it ends (<see cref="Of(int, int, int)"/>): its stage, final score and stars,
/// whether it was won and the coins it pays. Saving, paying and reporting read it; the result screen shows it.
/// </summary>
public sealed record LevelOutcome(int Stage, int Score, int Stars, bool Won, int Coins)
{
    public static LevelOutcome Of(int stage, int score, int stars) =>
        new(stage, score, stars, WinRule.IsWon(stars), Earnings.ForLevel(stage, stars));

    /// <summary>The outcome of the level as its board stands now.</summary>
    public static LevelOutcome Of(Level level) => Of(level.Stage, level.puzzle?.Score ?? 0, level.puzzle?.Stars ?? 0);

    /// <summary>What the saves keep of it.</summary>
    public LevelRecord Record => new(Stage, Score, Stars);
}
