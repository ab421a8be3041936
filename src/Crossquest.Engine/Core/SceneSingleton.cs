namespace Crossquest.Engine;

/// <summary>
/// The look-up behind a component that exists once per scene: the one remembered while it lives in the current
/// world, else the first one in the scene (remembered from then on), else none, with the caller's message logged.
/// </summary>
public static class SceneSingleton
{
    public static T? Find<T>(ref T? remembered, LogLevel missingLevel, string missingMessage) where T : Component
    {
        if (IsLiving(remembered)) return remembered;
        remembered = SceneObject.FindFirst<T>();
        if (remembered is null) Log.Write(missingLevel, missingMessage);
        return remembered;
    }

    /// <summary>Not destroyed, and of the world running now (a test's earlier world leaves its components behind).</summary>
    public static bool IsLiving<T>(T? candidate) where T : Component => candidate is { IsDestroyed: false } && candidate.World == World.Current;
}
