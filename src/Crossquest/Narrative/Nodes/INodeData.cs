using System.Numerics;

namespace NodeEditor;

/// <summary>A node on a canvas: its id, and where and how large the editor draws it.</summary>
public interface INodeData
{
    string Id { get; }
    Vector2 CanvasPosition { get; set; }
    Vector2 RectSize { get; set; }
}
