using System;

/// <summary>
/// Where money comes from: a won level pays by its stars and stage, and news sold at the newspaper turns leads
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
