using System.Numerics;

namespace Crossquest.Engine;

/// <summary>
/// Immediate-mode controls for tool screens: call them every frame from Update; a button answers true in the
/// frame it is clicked. Rectangles are in reference canvas units (1080 x 1920), origin top-left, y down.
/// </summary>
public sealed class ImmediateGui
{
    private readonly World world;
    private readonly List<GuiCommand> commands = new();
    private Vector2? pressedAt;

    internal ImmediateGui(World world) => this.world = world;

    public Vector2 ReferenceResolution { get; set; } = new(1080, 1920);

    public IReadOnlyList<GuiCommand> Commands => commands;

    public void Box(RectF rect, string text = "") => commands.Add(new GuiCommand(GuiCommandKind.Box, rect, text, ButtonState.Normal));

    public void Label(RectF rect, string text) => commands.Add(new GuiCommand(GuiCommandKind.Label, rect, text, ButtonState.Normal));

    public bool Button(RectF rect, string text)
    {
        var input = world.Input;
        var pointer = ToGui(input.PointerPosition);
        var over = rect.Contains(pointer);
        var pressedInside = pressedAt is { } p && rect.Contains(p);
        var clicked = input.PointerReleased && over && pressedInside;
        var state = over && input.PointerHeld && pressedInside ? ButtonState.Pressed : over ? ButtonState.Hovered : ButtonState.Normal;
        commands.Add(new GuiCommand(GuiCommandKind.Button, rect, text, state));
        if (clicked) world.Input.PointerOverUI = true;
        return clicked;
    }

    /// <summary>A screen point (pixels, origin bottom-left) in GUI units.</summary>
    public Vector2 ToGui(Vector2 screen)
    {
        var s = world.Screen;
        var scale = Math.Min(s.Width / ReferenceResolution.X, s.Height / ReferenceResolution.Y);
        var canvas = (screen - new Vector2(s.Width / 2f, s.Height / 2f)) / scale;
        return new Vector2(canvas.X + ReferenceResolution.X / 2, ReferenceResolution.Y / 2 - canvas.Y);
    }

    /// <summary>A GUI point in screen pixels (origin bottom-left).</summary>
    public Vector2 ToScreen(Vector2 gui)
    {
        var s = world.Screen;
        var scale = Math.Min(s.Width / ReferenceResolution.X, s.Height / ReferenceResolution.Y);
        var canvas = new Vector2(gui.X - ReferenceResolution.X / 2, ReferenceResolution.Y / 2 - gui.Y);
        return new Vector2(s.Width / 2f, s.Height / 2f) + canvas * scale;
    }

    internal void BeginFrame()
    {
        commands.Clear();
        var input = world.Input;
        if (input.PointerPressed) pressedAt = ToGui(input.PointerPosition);
        else if (!input.PointerHeld && !input.PointerReleased) pressedAt = null;
    }
}
