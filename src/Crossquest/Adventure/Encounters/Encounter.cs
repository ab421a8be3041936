/// <summary>A plain encounter: a stop on the way, over at the first turn played after it was placed.</summary>
public class Encounter : EncounterBase
{
}
