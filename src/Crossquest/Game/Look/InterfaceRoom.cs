using System.Numerics;
using Crossquest.Engine;

/// <summary>
/// Which canvases the game's screens hold, so the player's interface size grows the interface only as far as they
/// do. Below the reference's width the bars and cards narrow to the canvas (<see cref="UIFitWidth"/>) down to
/// <see cref="WIDTH"/>; below its height the level's battle gives up height first, down to <see cref="HEIGHT"/>.
/// </summary>
public static class InterfaceRoom
{
    public const float WIDTH = 540f;
    public const float HEIGHT = 1280f;

    public static void Install() => Canvas.LayoutHolds = Holds;

    public static bool Holds(Vector2 canvas) => canvas.X >= WIDTH && canvas.Y >= HEIGHT;
}
