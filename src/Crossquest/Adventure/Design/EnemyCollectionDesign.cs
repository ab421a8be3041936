using System.Collections.Generic;

/// <summary>A named enemy collection of the designers' file.</summary>
public sealed class EnemyCollectionDesign
{
    public string name = "";
    public List<EnemyDesign> enemies = new();
}
