namespace Crossquest.Engine;

/// <summary>Frame time, driven by the loop: separate from the real-time clock.</summary>
public sealed class FrameTime
{
    private double time;
    private double sceneLoadedAt;

    /// <summary>Seconds the current frame covers.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Seconds since the world started, at the beginning of this frame.</summary>
    public float Time => (float)time;

    public double TimeAsDouble => time;

    public int FrameCount { get; private set; }

    public float TimeSinceSceneLoad => (float)(time - sceneLoadedAt);

    internal void Advance(float deltaTime)
    {
        DeltaTime = deltaTime;
        time += deltaTime;
        FrameCount++;
    }

    internal void MarkSceneLoaded() => sceneLoadedAt = time;
}
