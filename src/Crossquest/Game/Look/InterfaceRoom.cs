using System.Numerics;
using Crossquest.Engine;

/// <summary>
/// Which canvases the game's screens hold, so the player's interface size grows the interface only as far as they
/// do: the full reference height in one column, or a wide canvas of two columns down to <see cref="WIDE_HEIGHT"/>.
/// Never narrower than the reference's width, which the board, the tray and the cards are made for.
/// </summary>
public static class InterfaceRoom
{
    public const float WIDTH = 1080f;
    public const float HEIGHT = 1920f;
    public const float WIDE_HEIGHT = 1280f;

    public static void Install() => Canvas.LayoutHolds = Holds;

    public static bool Holds(Vector2 canvas) =>
        canvas.X >= WIDTH && (canvas.Y >= HEIGHT || (canvas.X >= LevelScreenPlan.WIDE_FROM && canvas.Y >= WIDE_HEIGHT));
}
