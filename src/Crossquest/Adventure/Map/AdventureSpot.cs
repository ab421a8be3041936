using Crossquest.Engine;

/// <summary>Marks a building of the adventure map as a spot.</summary>
public class AdventureSpot : Behaviour
{
    public void OnClick() => Log.Info("Clicked " + Name);
}
