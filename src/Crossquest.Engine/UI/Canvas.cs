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

    /// <summary>
    /// The smallest canvas, in canvas units across and up, that the screens are laid out for: the interface scale
    /// never makes a canvas smaller than this.
    /// </summary>
    public static Vector2 MinimumLayoutSize { get; set; } = new(1080, 1920);

    /// <summary>Screen pixels per canvas unit: the reference area fits the window, then grows by the interface scale.</summary>
    public float ScaleFactor => FitScale * InterfaceScale;

    /// <summary>
    /// How much of the player's interface scale this canvas takes: as much as keeps it at least
    /// <see cref="MinimumLayoutSize"/>, so a window without room for the whole setting shows less of it.
    /// </summary>
    public float InterfaceScale => EffectiveInterfaceScale(World.Ui.InterfaceScale, World.Screen.Width, World.Screen.Height, ReferenceResolution);

    /// <summary>The interface scale a window of the given size takes of the one asked for (1 when it has no room).</summary>
    public static float EffectiveInterfaceScale(float asked, int width, int height, Vector2 reference)
    {
        if (asked <= 1f) return 1f;
        var fit = Math.Min(width / reference.X, height / reference.Y);
        if (fit <= 0) return 1f;
        var size = new Vector2(width, height) / fit;
        var room = Math.Min(size.X / MinimumLayoutSize.X, size.Y / MinimumLayoutSize.Y);
        return Math.Clamp(room, 1f, asked);
    }

    private float FitScale
    {
        get
        {
            var s = World.Screen;
            return Math.Min(s.Width / ReferenceResolution.X, s.Height / ReferenceResolution.Y);
        }
    }

    /// <summary>The whole window in canvas units (at least the reference area on its fitting axis at an interface scale of 1).</summary>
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
