using System;
using System.Numerics;

namespace NodeEditor;

/// <summary>One line of a conversation and who says it. Its title doubles as the choice label at a fork.</summary>
public sealed class DialogueNodeData : INodeData
{
    public string title = "";
    public string id = Guid.NewGuid().ToString();
    public Vector2 CanvasPosition { get; set; }
    public Vector2 RectSize { get; set; } = new(300, 50);
    public string speakerId = "";
    public string dialogue = "This is Dialogue.";

    string INodeData.Id => id;
}
