/// <summary>
/// How a level ended, made once when it ends (<see cref="Of(int, int, int)"/>): its stage, final score and stars,
/// whether it was won, how its battle went, the coins it pays (half of them when the battle was lost) and the gems
/// its win streak paid. Saving, paying and reporting read it; the result screen shows it.
/// </summary>
public sealed record LevelOutcome(int Stage, int Score, int Stars, bool Won, int Coins, BattleVerdict Battle = BattleVerdict.None, int Gems = 0)
{
    public static LevelOutcome Of(int stage, int score, int stars, BattleVerdict battle = BattleVerdict.None) =>
        new(stage, score, stars, WinRule.IsWon(stars), Earnings.AfterBattle(Earnings.ForLevel(stage, stars), battle == BattleVerdict.Lost), battle);

    /// <summary>The outcome of the level as its board and its battle stand now.</summary>
    public static LevelOutcome Of(Level level) => Of(level.Stage, level.puzzle?.Score ?? 0, level.puzzle?.Stars ?? 0, level.BattleAtEnd);

    /// <summary>What the saves keep of it.</summary>
    public LevelRecord Record => new(Stage, Score, Stars);
}
