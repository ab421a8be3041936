/// <summary>
/// Where gems come from and what they buy: three levels won in a row (their battles not lost) pay one, a finished
/// quest of ten leads or more pays one, and a gem buys a hint when the hint charges have run out.
/// </summary>
public static class Gems
{
    public const int STREAK_FOR_GEM = 3;
    public const int FOR_STREAK = 1;
    public const int FOR_QUEST = 1;

    /// <summary>Quests that cost at least this many leads pay a gem; the small errands of the first minutes pay coins.</summary>
    public const int QUEST_GEM_COST = 10;

    public static int ForQuest(int activationCost) => activationCost >= QUEST_GEM_COST ? FOR_QUEST : 0;
    public const int HINT_PRICE = 1;

    /// <summary>What a tap on the gems pill says, with the streak so far.</summary>
    public static string About(int gems, int streak) =>
        TextLanguage.Format(Texts.GemsAbout, gems, STREAK_FOR_GEM, streak, QUEST_GEM_COST, HINT_PRICE);
}
