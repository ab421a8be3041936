using System;
using Crossquest.Engine;

/// <summary>
/// Keeps the battle camera's viewport on a band of the level screen, given in canvas units from the centre (y up):
/// the full width of the window, between the score bar and the board.
/// </summary>
public class BattleViewport : Behaviour
{
    public float bandBottom = 400f;
    public float bandTop = 680f;

    private Camera? view;

    protected override void Awake()
    {
        view = GetComponent<Camera>();
        Fit();
    }

    protected override void LateUpdate() => Fit();

    public void Fit()
    {
        if (view is null) return;
        var screen = World.Screen;
        if (screen.Width <= 0 || screen.Height <= 0) return;
        var scale = Math.Min(screen.Width / 1080f, screen.Height / 1920f);
        var bottom = Math.Clamp(screen.Height / 2f + bandBottom * scale, 0f, screen.Height);
        var top = Math.Clamp(screen.Height / 2f + bandTop * scale, bottom, screen.Height);
        view.Viewport = new RectF(0f, bottom / screen.Height, 1f, (top - bottom) / screen.Height);
    }
}
