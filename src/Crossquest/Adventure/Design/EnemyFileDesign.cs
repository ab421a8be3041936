using System.Collections.Generic;

/// <summary>The enemy file: every enemy collection by name.</summary>
public sealed class EnemyFileDesign
{
    public List<EnemyCollectionDesign> collections = new();
}
