namespace Crossquest.Engine;

/// <summary>A scene load in progress; it takes a few frames.</summary>
public sealed class SceneLoad
{
    internal SceneLoad(string sceneName) => SceneName = sceneName;

    public string SceneName { get; }
    public float Progress { get; internal set; }
    public bool IsDone { get; internal set; }

    /// <summary>Raised once, in the frame the new scene has been built.</summary>
    public event Action<SceneLoad>? Completed;

    internal int Stage;

    internal void Finish()
    {
        Progress = 1;
        IsDone = true;
        Completed?.Invoke(this);
    }
}
