using System.Numerics;
using Crossquest.Engine;
using Raylib_cs;

namespace Crossquest.Desktop.Platform;

/// <summary>Feeds the mouse (left button = the primary pointer, wheel = scroll) and the keyboard to the engine once a frame.</summary>
internal static class InputBackend
{
    /// <summary>The keyboard: every press since the last frame (a tap shorter than a frame included), then what is held.</summary>
    public static void FeedKeys(World world)
    {
        for (var pressed = Raylib.GetKeyPressed(); pressed != 0; pressed = Raylib.GetKeyPressed())
            if (KeyMap.From((KeyboardKey)pressed) is { } key) world.Input.SetKey(key, true);
        foreach (var (key, raylibKey) in KeyMap.Pairs) world.Input.SetKey(key, Raylib.IsKeyDown(raylibKey));
    }

    public static void Feed(World world)
    {
        var height = Raylib.GetScreenHeight();
        var mouse = Raylib.GetMousePosition();
        // raylib counts from the top-left corner down; the engine from the bottom-left corner up.
        var position = new Vector2(mouse.X, height - mouse.Y);
        world.Input.Feed(new PointerSample(
            position,
            Raylib.IsMouseButtonDown(MouseButton.Left),
            Raylib.IsMouseButtonPressed(MouseButton.Left),
            Raylib.IsMouseButtonReleased(MouseButton.Left),
            Raylib.GetMouseWheelMove()));
    }
}
