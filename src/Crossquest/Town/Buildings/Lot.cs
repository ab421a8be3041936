using Crossquest.Engine;

/// <summary>Marks a house's building lot; the house hides it once it stands.</summary>
public class Lot : Behaviour
{
}
