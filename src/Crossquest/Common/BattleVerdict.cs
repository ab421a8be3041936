/// <summary>
/// How a level's battle stands: <c>None</c> when its road held no enemies, <c>Won</c> once every rated encounter is
/// cleared, <c>Lost</c> when the party fell or, at the level's end, foes still held the road.
/// </summary>
public enum BattleVerdict
{
    None,
    Won,
    Lost,
}
