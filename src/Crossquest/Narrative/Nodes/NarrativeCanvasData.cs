using System.Collections.Generic;

namespace NodeEditor;

/// <summary>A narrative outline: beats as nodes, joined in the order they are told.</summary>
public sealed class NarrativeCanvasData : CanvasDataBase
{
    public string Title = "";
    public List<NarrativeNodeData>? narrativeNodes = new();
    public List<ConnectionData>? connections = new();
}
