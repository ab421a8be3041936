using System.Collections.Generic;

/// <summary>The party file: the heroes in marching order.</summary>
public sealed class PartyDesign
{
    public List<HeroDesign> heroes = new();
}
