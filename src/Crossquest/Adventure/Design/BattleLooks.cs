/*
 * Holds the fixed name lists that the adventure data is checked against while loading, so a name
 * missing here makes the load fail.
 */
using System.Collections.Generic;

/// <summary>The looks and sceneries the battle strip knows how to build; the designers' files name them.</summary>
public static class BattleLooks
{
    public static readonly IReadOnlyList<string> HeroLooks = new[] { "knight", "ranger", "mage" };
    public static readonly IReadOnlyList<string> EnemyLooks = new[] { "slime", "bat", "goblin", "mushroom", "wolf", "skeleton", "golem" };
    public static readonly IReadOnlyList<string> Sceneries = new[] { "meadow", "forest", "rocks", "ruins" };

    /// <summary>
    /// Null counts as unknown instead of throwing, so a missing look gets the same error message as
    /// a misspelt one.
    /// </summary>
    public static bool IsHeroLook(string? look) => look is not null && Contains(HeroLooks, look);

    public static bool IsEnemyLook(string? look) => look is not null && Contains(EnemyLooks, look);

    public static bool IsScenery(string? scenery) => scenery is not null && Contains(Sceneries, scenery);

    private static bool Contains(IReadOnlyList<string> list, string value)
    {
        // Exact, case-sensitive comparison: "knight" matches, "Knight" does not.
        foreach (var item in list)
            if (item == value) return true;
        return false;
    }
}
