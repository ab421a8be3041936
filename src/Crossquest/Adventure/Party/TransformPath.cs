/*
 * Moves a walker along markers that may themselves be moving. Each Move turns Speed and the frame
 * time into a distance budget, passes the markers it covers, then shifts and turns the walker.
 * Passed markers stay in the list behind currentWaypointIndex, so markers added later continue the
 * walk.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Crossquest.Engine;

/// <summary>A plain follower of scene markers at a steady pace, read at their current positions every step.</summary>
public class TransformPath
{
    private readonly Transform walker;
    public readonly List<Transform> corners = new();
    public int currentWaypointIndex;

    public TransformPath(Transform walker) => this.walker = walker;

    /// <summary>
    /// World units per second: a frame of 0.5 s gives a budget of 0.025.
    /// </summary>
    public float Speed { get; set; } = 0.05f;
    public Vector3 Velocity { get; private set; }

    public event Action? OnPathCompleteObservers;

    public void Add(Transform marker) => corners.Add(marker);

    public void Add(IEnumerable<Transform> markers) => corners.AddRange(markers);

    public void Move()
    {
        var dt = World.Current?.Time.DeltaTime ?? 0f;
        var budget = Speed * dt;
        var velocity = Vector3.Zero;
        var from = walker.Position;
        while (currentWaypointIndex < corners.Count)
        {
            var delta = corners[currentWaypointIndex].Position - from;
            var length = delta.Length();
            if (budget >= length)
            {
                budget -= length;
                velocity += delta;
                currentWaypointIndex++;
            }
            else
            {
                if (length > 0f) velocity += delta / length * budget;
                break;
            }
        }
        Velocity = velocity;
        walker.Position += velocity;
        // Without a step there is no direction to look in, so a resting walker eases back to the
        // identity rotation.
        var look = velocity.LengthSquared() > 0f ? Transform.LookRotation(velocity, Vector3.UnitY) : Quaternion.Identity;
        walker.Rotation = Quaternion.Normalize(Quaternion.Lerp(walker.Rotation, look, MathF.Min(1f, dt * 8f)));
        // Raised again on each further call while no marker is left, so subscribers must bear
        // repeats.
        if (currentWaypointIndex >= corners.Count) OnPathCompleteObservers?.Invoke();
    }
}
