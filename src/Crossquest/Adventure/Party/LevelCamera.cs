using System;
using System.Numerics;
using Crossquest.Engine;

/// <summary>
/// The battle camera: follows the party along the world's z axis at a fixed offset, after all movement of the frame.
/// One per level; a level that is replaced takes its camera with it.
/// </summary>
public class LevelCamera : Behaviour
{
    private static LevelCamera? instance;

    public Transform? playerTransform;
    public Vector3 offset = new(0f, 5f, -10f);

    public Camera? Camera { get; private set; }

    public static LevelCamera? Instance
    {
        get
        {
            if (IsLiving(instance)) return instance;
            instance = null;
            foreach (var candidate in SceneObject.FindAll<LevelCamera>())
            {
                if (!IsLiving(candidate)) continue;
                instance = candidate;
                break;
            }
            if (instance is null) Log.Error("Could not find level camera from the scene.");
            return instance;
        }
    }

    /// <summary>Reading gives the camera's position; writing puts the camera at once at (0, 0, z of the value).</summary>
    public Vector3 Target
    {
        get => Transform.Position;
        set => Transform.Position = new Vector3(0f, 0f, value.Z);
    }

    protected override void Awake() => Camera = GetComponentInChildren<Camera>(includeInactive: true);

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public void SetTarget(Transform target)
    {
        playerTransform = target;
        Log.Info("Camera target set to " + target.Name);
    }

    protected override void LateUpdate()
    {
        if (playerTransform is null || playerTransform.IsDestroyed) return;
        var goal = new Vector3(0f, 0f, FollowedZ(playerTransform)) + offset;
        Transform.Position = Vector3.Lerp(Transform.Position, goal, MathF.Min(1f, Time.DeltaTime * 8f));
    }

    // An agent is followed where it walks, not where its strikes carry it: the view holds still while it jumps.
    private static float FollowedZ(Transform followed) =>
        followed.SceneObject.GetComponent<AgentController>() is { path: { IsFreezed: true } path } ? path.CurrentPosition.Z : followed.Position.Z;

    // A camera of a replaced level (destroyed, or going at the end of this frame) or of an earlier world is not this level's.
    private static bool IsLiving(LevelCamera? candidate) =>
        candidate is { IsDestroyed: false } && !candidate.SceneObject.IsBeingDestroyed && candidate.World == World.Current;
}
