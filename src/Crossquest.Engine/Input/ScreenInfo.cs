namespace Crossquest.Engine;

/// <summary>The window's size in pixels and the part of it that is safe to draw controls in.</summary>
public sealed class ScreenInfo
{
    public int Width { get; private set; } = 1080;
    public int Height { get; private set; } = 1920;

    /// <summary>In pixels, origin bottom-left.</summary>
    public RectF SafeArea { get; private set; } = new(0, 0, 1080, 1920);

    /// <summary>Whether the game fills the screen; the game sets it (a setting), the window follows it.</summary>
    public bool Fullscreen { get; set; }

    /// <summary>Whether cameras with a depth of field blur by it; a setting (on unless the player turns it off).</summary>
    public bool DepthOfField { get; set; } = true;

    public void Resize(int width, int height, RectF? safeArea = null)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        SafeArea = safeArea ?? new RectF(0, 0, Width, Height);
    }
}
