using System.Numerics;

namespace Crossquest.Desktop.Rendering;

/// <summary>
/// Places shape space (the unit square around 0, x right, y up) onto a target: world units under a camera,
/// or window pixels for the interface. Axes are the full width and height vectors of the shape.
/// </summary>
internal readonly record struct Frame(Vector3 Origin, Vector3 AxisX, Vector3 AxisY)
{
    public Vector3 Map(Vector2 p) => Origin + AxisX * p.X + AxisY * p.Y;

    public float Width => AxisX.Length();
    public float Height => AxisY.Length();

    public Frame Offset(Vector3 delta) => this with { Origin = Origin + delta };

    /// <summary>A window rectangle (top-left origin, y down) as a frame whose y axis points up the screen.</summary>
    public static Frame ForScreenRect(float centerX, float centerY, float width, float height) =>
        new(new Vector3(centerX, centerY, 0), new Vector3(width, 0, 0), new Vector3(0, -height, 0));
}
