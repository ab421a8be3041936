using System;
using System.Collections.Generic;
using System.Numerics;

/// <summary>A follower of waypoints for one walker.</summary>
public interface IPath
{
    Vector3 CurrentPosition { get; }

    /// <summary>Displacement of the last step, not per second.</summary>
    Vector3 Velocity { get; }

    float AccelerationDistance { get; }
    float Speed { get; set; }
    bool IsMoving { get; }

    /// <summary>A frozen path neither steps nor teleports.</summary>
    bool IsFreezed { get; set; }

    event Action? OnPathCompleteObservers;

    void Move();
    void Teleport(Vector3 target);
    void Add(Vector3 position);
    void Add(IEnumerable<Vector3> positions);
}
