/// <summary>
/// How a level's adventure stood when the level ended: its rated encounters (the ones after the start) and how many
/// were cleared, the battles won among them, the heroes still standing, and the turn that cleared the last rated one.
/// </summary>
public readonly record struct BattleOutcome(int Rated, int RatedCleared, int BattlesWon, int HeroesStanding, int Heroes, int TurnsToClearAll, bool PartyFell)
{
    public static readonly BattleOutcome None = new(0, 0, 0, 0, 0, -1, false);

    public bool ClearedAll => Rated > 0 && RatedCleared >= Rated;
}
