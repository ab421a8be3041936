using Crossquest.Engine;

/// <summary>Marks a place a stepping camera rig may stand.</summary>
public class MapLocation : Behaviour
{
}
