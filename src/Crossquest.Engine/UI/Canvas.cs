using System.Numerics;

namespace Crossquest.Engine;

/// <summary>
/// The root of a UI: canvas units are the reference resolution's pixels, scaled to fit the window.
/// Canvas point (0, 0) is the centre of the screen, y up.
/// </summary>
public sealed class Canvas : Component
{
    public Vector2 ReferenceResolution { get; set; } = new(1080, 1920);

    /// <summary>Higher orders draw on top and are hit first.</summary>
    public int SortingOrder { get; set; }

    /// <summary>Screen pixels per canvas unit: the reference area fits the window.</summary>
    public float ScaleFactor
    {
        get
        {
            var s = World.Screen;
            return Math.Min(s.Width / ReferenceResolution.X, s.Height / ReferenceResolution.Y);
        }
    }

    /// <summary>The whole window in canvas units (at least the reference area on its fitting axis).</summary>
    public Vector2 Size
    {
        get
        {
            var s = World.Screen;
            return new Vector2(s.Width, s.Height) / ScaleFactor;
        }
    }

    public Vector2 CanvasToScreen(Vector2 canvasPoint)
    {
        var s = World.Screen;
        return new Vector2(s.Width / 2f, s.Height / 2f) + canvasPoint * ScaleFactor;
    }

    public Vector2 ScreenToCanvas(Vector2 screenPoint)
    {
        var s = World.Screen;
        return (screenPoint - new Vector2(s.Width / 2f, s.Height / 2f)) / ScaleFactor;
    }

    /// <summary>The safe area in canvas units.</summary>
    public RectF SafeArea
    {
        get
        {
            var a = World.Screen.SafeArea;
            var min = ScreenToCanvas(new Vector2(a.X, a.Y));
            var max = ScreenToCanvas(new Vector2(a.XMax, a.YMax));
            return new RectF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
        }
    }
}
