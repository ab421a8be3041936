/*
 * Walks the world's GUI commands in list order, so later ones paint over earlier ones. Draw maps a
 * command's rectangle to window pixels, sizes its text, then picks a look by kind and hands panels
 * to ShapePainter and text to TextPainter. SceneRenderer calls it after the canvases and before
 * the log console, which therefore lies on top.
 */
using System.Numerics;
using Crossquest.Desktop.Text;
using Crossquest.Engine;

namespace Crossquest.Desktop.Rendering;

/// <summary>Draws the immediate-mode commands of the frame (tool screens): boxes, labels and buttons with their states.</summary>
internal sealed class GuiPainter
{
    private static readonly Sprite Panel = new(SpriteShape.RoundedRectangle, CornerRadius: 0.2f, Shadow: true);
    private static readonly Color BoxColor = new(0.12f, 0.1f, 0.14f, 0.82f);
    private static readonly Color ButtonColor = Color.FromHex("#F2994A");
    private static readonly Color TextColor = new(1f, 0.98f, 0.94f);

    private readonly ShapePainter shapes;
    private readonly TextPainter text;

    public GuiPainter(ShapePainter shapes, TextPainter text)
    {
        this.shapes = shapes;
        this.text = text;
    }

    public void Draw(World world)
    {
        var gui = world.Gui;
        var height = world.Screen.Height;
        // The smaller ratio wins, so sizes fit both ways: a 1280x1080 window against a 1920x1080
        // reference gives 0.667, not 1.
        var scale = MathF.Min(world.Screen.Width / gui.ReferenceResolution.X, world.Screen.Height / gui.ReferenceResolution.Y);
        foreach (var command in gui.Commands)
        {
            var topLeft = gui.ToScreen(new Vector2(command.Rect.X, command.Rect.Y));
            var bottomRight = gui.ToScreen(new Vector2(command.Rect.XMax, command.Rect.YMax));
            var x0 = topLeft.X;
            // ToScreen counts y upwards from the bottom and the painters count it downwards, hence
            // the flip here and the reversed subtraction for h.
            var y0 = height - topLeft.Y;
            var w = bottomRight.X - topLeft.X;
            var h = topLeft.Y - bottomRight.Y;
            // Also keeps the corner radius division below away from zero.
            if (w <= 0 || h <= 0) continue;
            var center = new Vector3(x0 + w / 2, y0 + h / 2, 0);
            // Text shrinks with low rectangles: at scale 1 a height of 100 gives 40, a height of
            // 40 gives 22.
            var textSize = MathF.Min(40f * scale, h * 0.55f);
            switch (command.Kind)
            {
                case GuiCommandKind.Box:
                    // CornerRadius is a fraction of the shorter side, so dividing keeps corners at
                    // 24 scaled pixels: 24 / 300 = 0.08. Below a shorter side of 120 at scale 1
                    // the 0.2 cap takes over.
                    shapes.Draw(Panel with { CornerRadius = MathF.Min(0.2f, 24f * scale / MathF.Min(w, h)) }, Frame.ForScreenRect(center.X, center.Y, w, h), BoxColor, FillClip.Full, 1f);
                    if (command.Text.Length > 0)
                        text.Draw(command.Text, textSize, true, TextAlignment.Center, w, new TextPainter.Placement(new Vector3(center.X, y0 + textSize, 0), Vector3.UnitX, Vector3.UnitY), TextColor);
                    break;
                case GuiCommandKind.Label:
                    text.Draw(command.Text, textSize, false, TextAlignment.Left, w, new TextPainter.Placement(center, Vector3.UnitX, Vector3.UnitY), TextColor, shadow: true);
                    break;
                default:
                    var color = command.State switch
                    {
                        ButtonState.Pressed => Color.Lerp(ButtonColor, Color.Black, 0.22f),
                        ButtonState.Hovered => Color.Lerp(ButtonColor, Color.White, 0.18f),
                        ButtonState.Disabled => ButtonColor.WithAlpha(0.5f),
                        _ => ButtonColor,
                    };
                    // y grows downwards here, so a pressed button sinks by 3% of its height; panel
                    // and caption must share the offset to move together.
                    var pressed = command.State == ButtonState.Pressed ? h * 0.03f : 0f;
                    shapes.Draw(Panel with { CornerRadius = 0.3f }, Frame.ForScreenRect(center.X, center.Y + pressed, w, h), color, FillClip.Full, 1f);
                    text.Draw(command.Text, textSize, true, TextAlignment.Center, w, new TextPainter.Placement(center + new Vector3(0, pressed, 0), Vector3.UnitX, Vector3.UnitY), TextColor, shadow: true);
                    break;
            }
        }
    }
}
