using System.Collections.Generic;
using System.Numerics;
using Crossquest.Engine;

/// <summary>One stop of an adventure: where it stands, where the next one goes, and the agents placed on it.</summary>
public interface IEncounter
{
    Transform transform { get; }
    string Name { get; }
    Transform Exit { get; }
    int Index { get; }
    int ChallengeRating { get; }

    void Init(Adventure myAdventure, int index, int myChallengeRating);
    void OnStart();
    void PlayTurn(List<PuzzleWord> matches);

    /// <summary>Places the agent on a free square of its side; gives the square's world position, or none.</summary>
    Vector3? Add(IAgent agent);

    bool Remove(IAgent agent);
}
