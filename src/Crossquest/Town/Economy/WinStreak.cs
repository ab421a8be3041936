/// <summary>
/// The streak of won levels: a win whose battle was not lost adds one, and the third in a row pays a gem into the
/// inventory and starts the count again; anything else breaks the streak. Saved under its own key at every change.
/// </summary>
public class WinStreak : Saveable<StreakData>
{
    public override string saveKey => SaveKeys.STREAK_DATA;

    public override StreakData GetNew() => new StreakData();

    public int Wins => Data.wins;

    /// <summary>Counts a finished level; gives the gems it paid into <paramref name="inventory"/>.</summary>
    public int RecordLevel(bool wonWithBattleStanding, PlayerInventory? inventory)
    {
        Data.wins = wonWithBattleStanding ? Data.wins + 1 : 0;
        var gems = 0;
        if (Data.wins >= Gems.STREAK_FOR_GEM && inventory is not null)
        {
            Data.wins = 0;
            inventory.Diamonds += Gems.FOR_STREAK;
            gems = Gems.FOR_STREAK;
        }
        SaveGame();
        return gems;
    }
}
