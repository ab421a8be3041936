using System.Numerics;
using Crossquest.Engine;

/// <summary>Keeps a floating label wholly on the screen while its building (a house, a spot of the map) is at least partly in sight.</summary>
public static class ScreenEdges
{
    public const float MARGIN = 12f;

    public static void KeepInside(UITransform label, Canvas? canvas)
    {
        if (canvas is null) return;
        var half = canvas.Size / 2f;
        var size = label.Size / 2f + new Vector2(MARGIN, MARGIN);
        var p = label.AnchoredPosition;
        // A label wholly off the screen stays there: pinning it to the edge would point at nothing.
        if (System.MathF.Abs(p.X) >= half.X + size.X || System.MathF.Abs(p.Y) >= half.Y + size.Y) return;
        label.AnchoredPosition = new Vector2(
            System.Math.Clamp(p.X, -half.X + size.X, System.MathF.Max(-half.X + size.X, half.X - size.X)),
            System.Math.Clamp(p.Y, -half.Y + size.Y, System.MathF.Max(-half.Y + size.Y, half.Y - size.Y)));
    }
}
