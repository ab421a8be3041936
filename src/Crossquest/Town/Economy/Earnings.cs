using System;

/// <summary>
/// Where money comes from: a won level pays by its stars and stage (half of it when its battle was lost), and news sold at the newspaper turns leads
/// into money, worth more the more subscribers the town has.
/// </summary>
public static class Earnings
{
    public const int MIN_WINNING_STARS = WinRule.WINNING_STARS;
    public const int MONEY_PER_STAR = 5;

    /// <summary>A final move can overshoot the three stars that end a level; the pay stops at five.</summary>
    public const int MAX_PAID_STARS = 5;
    public const int LEADS_PER_COIN = 5;
    public const int SUBSCRIBERS_PER_DOUBLING = 100;

    /// <summary>stars × (5 + stage) for a won level, stars counted up to five; nothing for a lost one.</summary>
    public static int ForLevel(int stage, int stars) =>
        stars < MIN_WINNING_STARS ? 0 : Math.Min(stars, MAX_PAID_STARS) * (MONEY_PER_STAR + Math.Clamp(stage, 0, 1_000_000));

    public const int QUEST_BASE_COINS = 10;
    public const int QUEST_COINS_PER_LEAD = 2;

    /// <summary>A finished quest pays 10 coins and two for every lead it cost.</summary>
    public static int ForQuest(int activationCost) => QUEST_BASE_COINS + QUEST_COINS_PER_LEAD * Math.Max(0, activationCost);

    /// <summary>A lost battle costs half the level's coins (rounded down): the foes carry the rest off.</summary>
    public static int AfterBattle(int coins, bool battleLost) => battleLost ? coins / 2 : coins;

    /// <summary>A coin for every five leads, times (1 + subscribers / 100), rounded up; nothing for no leads.</summary>
    public static int ForNews(int leads, int subscribers)
    {
        if (leads <= 0) return 0;
        // In whole numbers: leads × (100 + subscribers) / 500, rounded up.
        var numerator = (long)leads * (SUBSCRIBERS_PER_DOUBLING + Math.Max(subscribers, 0));
        var denominator = (long)LEADS_PER_COIN * SUBSCRIBERS_PER_DOUBLING;
        return (int)Math.Min(int.MaxValue, (numerator + denominator - 1) / denominator);
    }
}
