using System.Collections.Generic;

/// <summary>The encounter file: every encounter by name, the start encounter's name and the names drawn for rated ones.</summary>
public sealed class EncounterCollectionDesign
{
    public string start = "";
    public List<string> templates = new();
    public List<EncounterDesign> encounters = new();
}
