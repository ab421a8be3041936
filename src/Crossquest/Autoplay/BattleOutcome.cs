/// <summary>
/// How a level's adventure stood when the level ended: its rated encounters (the ones after the start) and how many
/// were cleared, the battles won among them, the heroes still standing, and the turn that cleared the last rated one.
/// <c>EndSeconds</c> and <c>EndScore</c>: the level's time and score when the battle was decided (the last rated
/// encounter cleared or the party fallen), -1 and 0 when it was not decided before the level ended.
/// </summary>
public readonly record struct BattleOutcome(int Rated, int RatedCleared, int BattlesWon, int HeroesStanding, int Heroes, int TurnsToClearAll, bool PartyFell)
{
    public static readonly BattleOutcome None = new(0, 0, 0, 0, 0, -1, false);

    /// <summary>Rated encounters that were battles with enemies to fight.</summary>
    public int RatedBattles { get; init; }

    public float EndSeconds { get; init; } = -1f;
    public int EndScore { get; init; }

    public bool ClearedAll => Rated > 0 && RatedCleared >= Rated;

    public int HeroesFallen => Heroes - HeroesStanding;

    public BattleVerdict Verdict { get; init; }

    public string VerdictText => Verdict.ToString().ToLowerInvariant();
}
