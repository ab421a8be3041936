/// <summary>One encounter of the designers' file: a plain stop or a battle with an enemy collection.</summary>
public sealed class EncounterDesign
{
    public const string PLAIN = "Encounter";
    public const string BATTLE = "BattleEncounter";

    public string name = "";
    public string kind = PLAIN;

    /// <summary>How far its exit lies ahead: where the next encounter stands.</summary>
    public float length = 10f;

    /// <summary>The enemy collection of a battle, by name.</summary>
    public string? enemies;

    /// <summary>What stands along the road here (an entry of the scenery looks).</summary>
    public string scenery = "meadow";
}
