/// <summary>One enemy kind of the designers' file.</summary>
public sealed class EnemyDesign
{
    public string name = "";

    /// <summary>How it is drawn (one of the looks the battle knows).</summary>
    public string look = "";

    public int hitpoints = 1;
    public float damage = 1f;
    public string powerType = nameof(PowerType.Red);

    /// <summary>Height of the figure in world units.</summary>
    public float size = 1f;
}
