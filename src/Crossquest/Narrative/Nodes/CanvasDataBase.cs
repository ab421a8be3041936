using System;
using System.Numerics;

namespace NodeEditor;

/// <summary>What every canvas keeps: a unique id made when it is created, the editor's pan and zoom.</summary>
public abstract class CanvasDataBase : ICanvasData
{
    public string id = Guid.NewGuid().ToString();
    public Vector2 offset = Vector2.Zero;
    public float zoom = 1f;

    string ICanvasData.Id => id;
    float ICanvasData.Zoom => zoom;
    Vector2 ICanvasData.Offset => offset;
}
