using System;
using System.Collections.Generic;
using System.Numerics;

namespace NodeEditor;

/// <summary>A beat of a narrative outline, holding the conversations that tell it.</summary>
public sealed class NarrativeNodeData : INodeData
{
    public string title = "";
    public string Id { get; set; } = Guid.NewGuid().ToString();
    public Vector2 CanvasPosition { get; set; }
    public Vector2 RectSize { get; set; } = new(200, 25);
    public List<DialogueCanvasData> elements = new();
}
