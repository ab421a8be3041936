using System.Numerics;

namespace NodeEditor;

/// <summary>A canvas of the node editor, as the editor reads it back: its id, zoom and pan.</summary>
public interface ICanvasData
{
    string Id { get; }
    float Zoom { get; }
    Vector2 Offset { get; }
}
