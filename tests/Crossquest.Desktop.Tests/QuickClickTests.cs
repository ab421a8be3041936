using System.Numerics;
using Crossquest.Desktop.Platform;
using Crossquest.Engine;

namespace Crossquest.Desktop.Tests;

/// <summary>
/// A click whose press and release come between two frames (a touchpad tap) counts like a held one: xdotool clicks
/// the menu's settings button in the real window, and every click opens the card. Both routes to the mouse's edges
/// are played: GLFW's setters found by their symbols (Linux only), and the window record's slots found by their
/// shape (the route Windows and macOS take), forced here.
/// </summary>
public sealed class QuickClickTests : IDisposable
{
    private const int Clicks = 8;
    private readonly string folder = Directory.CreateTempSubdirectory("crossquest-click-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [DisplayTheory]
    [InlineData("", InputBackend.BY_SYMBOLS_LOG)]
    [InlineData("window-record", InputBackend.BY_WINDOW_RECORD_LOG)]
    public void EveryQuickClickOnTheSettingsButtonOpensTheSettings(string route, string routeLog)
    {
        var data = Path.Combine(folder, "data");
        var environment = new Dictionary<string, string> { [InputBackend.RouteVariable] = route };
        using var game = WindowProcess.StartWith(environment, "--scene", SceneNames.MainMenu, "--data-dir", data);
        var window = game.WaitForWindow();
        Assert.Equal(1, game.CountInLog(routeLog));
        var button = SettingsButtonOnScreen(GameWindow.DefaultWidth, GameWindow.DefaultHeight);
        for (var i = 0; i < Clicks; i++)
        {
            XDoTool.Run("mousemove", "--window", window, button.X.ToString("0"), button.Y.ToString("0"), "click", "1");
            game.WaitForLog(SettingsPanel.OPENED_LOG, i + 1, TimeSpan.FromSeconds(10));
            XDoTool.Run("key", "--window", window, "Escape");
            game.WaitForLog(SettingsPanel.CLOSED_LOG, i + 1, TimeSpan.FromSeconds(10));
        }
        Assert.Equal(Clicks, game.CountInLog(SettingsPanel.OPENED_LOG));
    }

    /// <summary>The button's centre in the window's top-left pixels, found by building the menu headless at that size.</summary>
    private static Vector2 SettingsButtonOnScreen(int width, int height)
    {
        using var world = new World();
        world.Screen.Resize(width, height);
        DesktopScenes.RegisterAll(world.Scenes);
        world.Scenes.Load(SceneNames.MainMenu);
        world.Step(1f / 60f);
        var rect = SceneObject.Find("Settings Button")!.GetComponent<UITransform>()!.ScreenRect;
        return new Vector2(rect.Center.X, height - rect.Center.Y);
    }
}
