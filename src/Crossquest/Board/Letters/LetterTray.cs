using Crossquest.Engine;

/// <summary>The row of slots that hold the player's letters.</summary>
public class LetterTray : Behaviour
{
}
