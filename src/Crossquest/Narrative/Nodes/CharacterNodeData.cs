using System;
using System.Numerics;

namespace NodeEditor;

/// <summary>A character of a cast: the name (its title) and the portrait the dialogue panel draws.</summary>
public sealed class CharacterNodeData : INodeData
{
    public string title = "";
    public string Id { get; set; } = Guid.NewGuid().ToString();
    public Vector2 CanvasPosition { get; set; }
    public Vector2 RectSize { get; set; } = new(200, 100);
    public Portrait portrait = new();
}
