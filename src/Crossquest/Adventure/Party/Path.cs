using System;
using System.Collections.Generic;
using System.Numerics;
using Crossquest.Engine;

// In a namespace of its own: a global Path would hide System.IO.Path in every project that references the game.
namespace Walking;

/// <summary>
/// Walks a scene object along waypoints with an eased pace: slow near the start and the end, full speed in between.
/// The object's position eases after <see cref="CurrentPosition"/>, and it turns to face where it goes.
/// </summary>
public class Path : IPath
{
    public const float MIN_PACE = 0.1f;

    private readonly Transform walker;
    public readonly List<Vector3> corners = new();
    public int currentWaypointIndex;
    public float distanceTravelled;

    public Path(Transform walker)
    {
        this.walker = walker;
        CurrentPosition = walker.Position;
        Reset();
    }

    public Vector3 CurrentPosition { get; private set; }
    public Vector3 Velocity { get; private set; }
    public float AccelerationDistance { get; } = 0.2f;
    public float Speed { get; set; } = 1f;
    public bool IsMoving { get; private set; }
    public bool IsFreezed { get; set; }

    public event Action? OnPathCompleteObservers;

    /// <summary>The length of the polyline from where the walker is meant to be through the waypoints left.</summary>
    public float DistanceLeft
    {
        get
        {
            var sum = 0f;
            var from = CurrentPosition;
            for (var i = currentWaypointIndex; i < corners.Count; i++)
            {
                sum += Vector3.Distance(from, corners[i]);
                from = corners[i];
            }
            return sum;
        }
    }

    /// <summary>Between 0.01 and 1: full pace only farther than the acceleration distance from both ends.</summary>
    public float Acceleration
    {
        get
        {
            var toEnd = MathF.Min(DistanceLeft / AccelerationDistance, 1f);
            var fromStart = MathF.Min(distanceTravelled / AccelerationDistance, 1f);
            return MathF.Max(MIN_PACE, toEnd * toEnd) * MathF.Max(MIN_PACE, fromStart * fromStart);
        }
    }

    public void Add(Vector3 position)
    {
        corners.Add(position);
        IsMoving = true;
    }

    public void Add(IEnumerable<Vector3> positions)
    {
        corners.AddRange(positions);
        IsMoving = true;
    }

    public void Reset()
    {
        currentWaypointIndex = 0;
        distanceTravelled = 0f;
        IsMoving = false;
        Velocity = Vector3.Zero;
        corners.Clear();
    }

    /// <summary>
    /// The step for a budget of <paramref name="frameSpeed"/> world units at full pace. A budget larger than the
    /// distance to the next waypoint carries on towards the following ones, each measured from where the walker is.
    /// </summary>
    public Vector3 CalculateVelocity(float frameSpeed)
    {
        var budget = Acceleration * frameSpeed;
        var v = Vector3.Zero;
        while (true)
        {
            if (currentWaypointIndex >= corners.Count)
            {
                Reset();
                OnPathCompleteObservers?.Invoke();
                return v;
            }
            var delta = corners[currentWaypointIndex] - CurrentPosition;
            var length = delta.Length();
            var step = MathF.Min(length, budget);
            if (length > 0f) v += delta / length * step;
            budget -= step;
            if (budget <= 0f) return v;
            currentWaypointIndex++;
        }
    }

    public void Move()
    {
        if (IsFreezed) return;
        var dt = World.Current?.Time.DeltaTime ?? 0f;
        Velocity = CalculateVelocity(Speed * dt);
        CurrentPosition += Velocity;
        walker.Position = Vector3.Lerp(walker.Position, CurrentPosition, MathF.Min(1f, dt * 4f));
        distanceTravelled += Velocity.Length();
        if (dt > 0f && Velocity.LengthSquared() > 0f)
        {
            var look = Transform.LookRotation(Velocity, Vector3.UnitY);
            walker.Rotation = Quaternion.Normalize(Quaternion.Lerp(walker.Rotation, look, MathF.Min(1f, dt * 8f)));
        }
    }

    public void Teleport(Vector3 target)
    {
        if (IsFreezed) return;
        CurrentPosition = target;
        walker.Position = target;
        Reset();
    }
}
