using System.Collections.Generic;
using Crossquest.Engine;

/// <summary>The encounters an adventure is made of: the start encounter and the templates drawn for the rated ones.</summary>
public class EncounterCollection
{
    public Template<Encounter>? start;
    public List<Template<Encounter>> encounters = new();
}
