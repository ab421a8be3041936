/// <summary>One hero of the party file.</summary>
public sealed class HeroDesign
{
    public string name = "";
    public string look = "";
    public string powerType = nameof(PowerType.Red);
    public int hitpoints = 10;
    public float damage = 1f;
}
