/*
 * Walks a TransformPath that Awake creates, Move fills with a random route, and Update advances
 * each frame.
 */
using System;
using Crossquest.Engine;

/// <summary>A figure that walks one random route of the waypoint network and is then replaced.</summary>
public class Villager : Behaviour
{
    public float speed = 1f;
    public Animator? animator;
    public TransformPath? path;

    /// <summary>Alternative looks; one is shown.</summary>
    public SceneObject[] skins = Array.Empty<SceneObject>();

    protected override void Awake()
    {
        animator = GetComponentInChildren<Animator>(includeInactive: true);
        // Move does nothing without a path, so this must run first.
        path = new TransformPath(Transform) { Speed = EngineRandom.Range(0.5f, 2f) * speed };
    }

    protected override void Start()
    {
        if (skins.Length == 0) return;
        foreach (var skin in skins) skin.SetActive(false);
        skins[EngineRandom.Range(0, skins.Length)].SetActive(true);
    }

    public void Move(Waypoint startPoint, Action pathCompleCallback)
    {
        if (path is null) return;
        // The event can fire repeatedly past the path's end, so the callback must tolerate
        // repeats.
        path.OnPathCompleteObservers += pathCompleCallback;
        foreach (var waypoint in startPoint.GetTransformPath()) path.Add(waypoint.Transform);
    }

    protected override void Update()
    {
        if (path is null) return;
        path.Move();
        var dt = Time.DeltaTime;
        // Dividing turns one frame's travel into a rate: 0.02 in 0.01 s gives 2. A zero frame time
        // gives 0.
        animator?.SetFloat("Speed", dt > 0 ? path.Velocity.Length() / dt : 0f);
    }
}
