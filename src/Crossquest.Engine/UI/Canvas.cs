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
    /// Whether the screens hold a canvas of this size (canvas units across and up): the interface scale never makes
    /// a canvas one they do not. The game says which; by default only the reference area and larger.
    /// </summary>
    public static Func<Vector2, bool> LayoutHolds { get; set; } = DefaultHolds;

    private static bool DefaultHolds(Vector2 size) => size.X >= 1080 && size.Y >= 1920;

    /// <summary>Screen pixels per canvas unit: the reference area fits the window, then grows by the interface scale.</summary>
    public float ScaleFactor => FitScale * InterfaceScale;

    /// <summary>
    /// How much of the player's interface scale this canvas takes: the largest share of it that leaves a canvas the
    /// screens hold, so a window without room for the whole setting shows less of it.
    /// </summary>
    public float InterfaceScale => EffectiveInterfaceScale(World.Ui.InterfaceScale, World.Screen.Width, World.Screen.Height, ReferenceResolution);

    [ThreadStatic] private static (float Asked, int Width, int Height, Vector2 Reference, Func<Vector2, bool>? Holds, float Scale) lastScale;

    /// <summary>The interface scale a window of the given size takes of the one asked for (1 when it has no room).</summary>
    public static float EffectiveInterfaceScale(float asked, int width, int height, Vector2 reference)
    {
        if (asked <= 1f) return 1f;
        // Asked for every element every frame, for one window size at a time.
        var known = lastScale;
        if (known.Asked == asked && known.Width == width && known.Height == height && known.Reference == reference && known.Holds == LayoutHolds) return known.Scale;
        var fit = Math.Min(width / reference.X, height / reference.Y);
        var size = new Vector2(width, height) / Math.Max(fit, 1e-6f);
        // Whole percents down from the one asked; half a unit of slack, so 150% of a 1920 canvas holds 1280.
        var percent = (int)MathF.Round(asked * 100);
        while (percent > 100 && !LayoutHolds(size / (percent / 100f) + new Vector2(0.5f))) percent--;
        var scale = percent / 100f;
        lastScale = (asked, width, height, reference, LayoutHolds, scale);
        return scale;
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
