namespace Narrative;

/// <summary>An act of a chapter: its scenes, in order.</summary>
public sealed class Act : BookNode<Act, Scene>, IBookChild<Chapter>
{
    public Chapter? parent { get; set; }
}
