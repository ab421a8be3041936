namespace Narrative;

/// <summary>A scene of an act: the quests told in it, in order.</summary>
public sealed class Scene : BookNode<Scene, Quest>, IBookChild<Act>
{
    public Act? parent { get; set; }
}
