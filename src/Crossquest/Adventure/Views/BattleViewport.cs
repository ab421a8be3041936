using System;
using Crossquest.Engine;

/// <summary>
/// Keeps the battle camera's viewport on a rectangle of the level screen, given in canvas units from the centre
/// (y up): by default the full width of the window, between the score bar and the word panel; the level screen's
/// layout moves it (beside the board in a landscape window).
/// </summary>
public class BattleViewport : Behaviour
{
    public float bandBottom = 430f;
    public float bandTop = 680f;
    public float bandLeft = float.NegativeInfinity;
    public float bandRight = float.PositiveInfinity;

    /// <summary>The canvas whose units the band is in; without one, the reference portrait canvas fitted to the window.</summary>
    public Canvas? canvas;

    private Camera? view;

    protected override void Awake()
    {
        view = GetComponent<Camera>();
        Fit();
    }

    protected override void LateUpdate() => Fit();

    public void Place(RectF band, Canvas? on)
    {
        (bandLeft, bandRight, bandBottom, bandTop) = (band.X, band.XMax, band.Y, band.YMax);
        canvas = on;
        Fit();
    }

    public void Fit()
    {
        if (view is null) return;
        var screen = World.Screen;
        if (screen.Width <= 0 || screen.Height <= 0) return;
        var scale = canvas?.ScaleFactor ?? Math.Min(screen.Width / 1080f, screen.Height / 1920f);
        var bottom = Math.Clamp(screen.Height / 2f + bandBottom * scale, 0f, screen.Height);
        var top = Math.Clamp(screen.Height / 2f + bandTop * scale, bottom, screen.Height);
        var left = Math.Clamp(screen.Width / 2f + bandLeft * scale, 0f, screen.Width);
        var right = Math.Clamp(screen.Width / 2f + bandRight * scale, left, screen.Width);
        view.Viewport = new RectF(left / screen.Width, bottom / screen.Height, (right - left) / screen.Width, (top - bottom) / screen.Height);
    }
}
