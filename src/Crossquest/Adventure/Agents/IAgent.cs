using System.Collections;
using System.Collections.Generic;
using System.Numerics;
using Crossquest.Engine;

/// <summary>A hero or an enemy. Its record outlives its scene object: encounters keep dead agents in their lists.</summary>
public interface IAgent
{
    string Name { get; }
    SceneObject SceneObject { get; }
    Transform transform { get; }
    bool IsDead { get; }
    bool IsMoving { get; }
    Team Team { get; }

    void TakeTurn(Encounter encounter);
    void MoveTo(Vector3 target);
    void TeleportTo(Vector3 target);
    void OnAttacked(IAgent attacker);
    void Damage(int amount);
    IEnumerator AttackRoutine(List<IAgent> targets);
}
