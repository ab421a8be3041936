using System.Numerics;
using Crossquest.Engine;

namespace Crossquest.Desktop.Tests;

/// <summary>
/// A click whose press and release come between two frames (a touchpad tap) counts like a held one: xdotool clicks
/// the menu's settings button in the real window, and every click opens the card.
/// </summary>
public sealed class QuickClickTests : IDisposable
{
    private const int Clicks = 8;
    private readonly string folder = Directory.CreateTempSubdirectory("crossquest-click-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [DisplayFact]
    public void EveryQuickClickOnTheSettingsButtonOpensTheSettings()
    {
        var data = Path.Combine(folder, "data");
        using var game = WindowProcess.Start("--scene", SceneNames.MainMenu, "--data-dir", data);
        var window = game.WaitForWindow();
        var button = SettingsButtonOnScreen(GameWindow.DefaultWidth, GameWindow.DefaultHeight);
        for (var i = 0; i < Clicks; i++)
        {
            XDoTool.Run("mousemove", "--window", window, button.X.ToString("0"), button.Y.ToString("0"), "click", "1");
            game.WaitForLog(SettingsPanel.OPENED_LOG, i + 1, TimeSpan.FromSeconds(10));
            XDoTool.Run("key", "--window", window, "Escape");
            Thread.Sleep(300);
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
