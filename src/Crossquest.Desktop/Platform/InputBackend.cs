using System.Numerics;
using Crossquest.Engine;
using Raylib_cs;

namespace Crossquest.Desktop.Platform;

/// <summary>Feeds the mouse (left button = the primary pointer, every press and release with its place; wheel = scroll) and the keyboard to the engine once a frame.</summary>
internal static class InputBackend
{
    /// <summary>The keyboard: every press since the last frame (a tap shorter than a frame included), then what is held, what was typed, and the gamepad.</summary>
    public static void FeedKeys(World world)
    {
        for (var pressed = Raylib.GetKeyPressed(); pressed != 0; pressed = Raylib.GetKeyPressed())
            if (KeyMap.From((KeyboardKey)pressed) is { } key) world.Input.PressKey(key);
        foreach (var (key, raylibKey) in KeyMap.Pairs) world.Input.SetKey(key, Raylib.IsKeyDown(raylibKey));
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (c < 0x10000 && !char.IsControl((char)c)) world.Input.Type((char)c);
        FeedGamepad(world);
    }

    /// <summary>The first gamepad, when one is there, moving the same focus as the keys.</summary>
    private static void FeedGamepad(World world)
    {
        const int pad = 0;
        if (!Raylib.IsGamepadAvailable(pad))
        {
            world.Input.FeedGamepad(default);
            return;
        }
        bool Down(GamepadButton b) => Raylib.IsGamepadButtonDown(pad, b);
        world.Input.FeedGamepad(new GamepadSample(
            Down(GamepadButton.LeftFaceUp), Down(GamepadButton.LeftFaceDown), Down(GamepadButton.LeftFaceLeft), Down(GamepadButton.LeftFaceRight),
            // raylib's stick counts y down.
            Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY),
            Down(GamepadButton.RightFaceDown), Down(GamepadButton.RightFaceRight) || Down(GamepadButton.MiddleRight)));
    }

    private static readonly List<PointerEdge> edges = new();

    /// <summary>
    /// Chooses how the mouse's edges are reached: "window-record" uses only the route every system has, "frame"
    /// none (the frame's state alone); unset, GLFW's setters by their symbols first, then the window record.
    /// </summary>
    public const string RouteVariable = "CROSSQUEST_MOUSE_EVENTS";

    public const string BY_SYMBOLS_LOG = "Input: every press and release is seen (GLFW's callbacks, reached by their symbols).";
    public const string BY_WINDOW_RECORD_LOG = "Input: every press and release is seen (GLFW's callbacks, reached through the window record).";
    public const string FRAME_STATE_LOG = "Input: the mouse is read once a frame here; a click shorter than a frame may be missed.";

    /// <summary>Reaches for every edge of the mouse once the window is open, and says which way it went.</summary>
    public static void Install()
    {
        var route = Environment.GetEnvironmentVariable(RouteVariable);
        if (route is not ("window-record" or "frame") && PointerEventHook.TryInstallBySymbols()) Log.Info(BY_SYMBOLS_LOG);
        else if (route != "frame" && PointerEventHook.TryInstallByWindowRecord()) Log.Info(BY_WINDOW_RECORD_LOG);
        else Log.Info(FRAME_STATE_LOG);
    }

    public static void Feed(World world)
    {
        var height = Raylib.GetScreenHeight();
        // raylib counts from the top-left corner down; the engine from the bottom-left corner up.
        Vector2 Engine(Vector2 p) => new(p.X, height - p.Y);
        var position = Engine(Raylib.GetMousePosition());
        if (PointerEventHook.Installed)
        {
            edges.Clear();
            PointerEventHook.TakeEdges(edges);
            foreach (var edge in edges) world.Input.FeedEdge(edge with { Position = Engine(edge.Position) });
            world.Input.Feed(new PointerSample(position, Raylib.IsMouseButtonDown(MouseButton.Left), Scroll: PointerEventHook.TakeScroll()));
            return;
        }
        world.Input.Feed(new PointerSample(
            position,
            Raylib.IsMouseButtonDown(MouseButton.Left),
            Raylib.IsMouseButtonPressed(MouseButton.Left),
            Raylib.IsMouseButtonReleased(MouseButton.Left),
            Raylib.GetMouseWheelMove()));
    }
}
