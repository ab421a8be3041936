using System.Collections.Generic;
using System.Numerics;
using Crossquest.Engine;

/// <summary>A marker of the villagers' network; a dead end (fewer than two neighbours) is where they come and go.</summary>
public class Waypoint : Behaviour
{
    public const int MAX_ROUTE_STEPS = 100;

    public List<Waypoint> neighbors = new();

    public bool IsDestination => neighbors.Count < 2;

    public void ConnectTo(Waypoint targetWaypoint)
    {
        if (targetWaypoint == this) return;
        if (!neighbors.Contains(targetWaypoint)) neighbors.Add(targetWaypoint);
        if (!targetWaypoint.neighbors.Contains(this)) targetWaypoint.neighbors.Add(this);
    }

    public void DisconnectFrom(Waypoint targetWaypoint)
    {
        if (targetWaypoint == this) return;
        neighbors.Remove(targetWaypoint);
        targetWaypoint.neighbors.Remove(this);
    }

    /// <summary>A random route from here that never visits a waypoint twice (at most 101 waypoints).</summary>
    public List<Waypoint> GetTransformPath()
    {
        var route = new List<Waypoint> { this };
        var candidates = new List<Waypoint>();
        for (var step = 0; step < MAX_ROUTE_STEPS; step++)
        {
            candidates.Clear();
            foreach (var next in route[^1].neighbors)
                if (!route.Contains(next)) candidates.Add(next);
            if (candidates.Count == 0) break;
            route.Add(candidates[EngineRandom.Range(0, candidates.Count)]);
        }
        return route;
    }

    /// <summary>The world positions of a random route, as <see cref="GetTransformPath"/> walks it.</summary>
    public List<Vector3> GetPath() => GetTransformPath().ConvertAll(w => w.Transform.Position);
}
