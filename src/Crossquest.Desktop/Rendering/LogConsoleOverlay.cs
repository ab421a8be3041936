/*
 * Paints a translucent panel over the top 45% of the window, with a fixed header and the log's
 * entries under it. Draw returns at once while hidden; otherwise it takes a snapshot of the log
 * ring and stacks entries upwards from the panel's bottom edge. Shapes and text go through the
 * shared quad batch, so it is flushed around each scissor change.
 */
using System.Numerics;
using Crossquest.Desktop.Text;
using Crossquest.Engine;
using Raylib_cs;
using Color = Crossquest.Engine.Color;

namespace Crossquest.Desktop.Rendering;

/// <summary>The engine's recent log lines over the top of the window, newest at the bottom; F12 shows and hides it.</summary>
internal sealed class LogConsoleOverlay
{
    private static readonly Color Background = new(0.05f, 0.04f, 0.06f, 0.86f);
    private static readonly Color Information = new(0.88f, 0.88f, 0.9f);
    private static readonly Color WarningColor = Color.FromHex("#FFC857");
    private static readonly Color ErrorColor = Color.FromHex("#FF6B6B");

    private readonly ShapePainter shapes;
    private readonly TextPainter text;

    public LogConsoleOverlay(ShapePainter shapes, TextPainter text)
    {
        this.shapes = shapes;
        this.text = text;
    }

    public bool Visible { get; set; }

    public void Toggle() => Visible = !Visible;

    public void Draw(int screenWidth, int screenHeight)
    {
        if (!Visible) return;
        var panelHeight = MathF.Round(screenHeight * 0.45f);
        shapes.DrawCell(AtlasCell.Body(AtlasShape.White), Frame.ForScreenRect(screenWidth / 2f, panelHeight / 2, screenWidth, panelHeight), Background, FillClip.Full);
        var size = MathF.Max(12f, MathF.Round(screenHeight / 64f));
        var lineHeight = size * 1.3f;
        var margin = size * 0.6f;
        var header = "Console (F12 to hide)";
        text.Draw(header, size, true, TextAlignment.Left, 0, Place(margin, margin + lineHeight / 2), new Color(1, 0.85f, 0.6f));

        // Draws the queued panel and header before clipping starts, or the scissor would cut the
        // header off.
        QuadBatch.Flush();
        Rlgl.EnableScissorTest();
        var top = (int)(margin + lineHeight);
        // Scissor counts y from the window's bottom. At height 1080 the panel is 486, size 17 and
        // top 32, so the box starts at 594 and is 454 high.
        Rlgl.Scissor(0, screenHeight - (int)panelHeight, screenWidth, (int)panelHeight - top);
        var entries = Log.Ring.Snapshot();
        // Long entries wrap inside the panel; newest at the bottom, older ones stacked above until the header.
        var wrapWidth = MathF.Max(size, screenWidth - 2 * margin);
        var bottom = panelHeight - margin;
        // An entry that straddles the header's edge is still drawn, and the scissor trims it.
        for (var i = entries.Count - 1; i >= 0 && bottom > top; i--)
        {
            var entry = entries[i];
            var (prefix, color) = entry.Level switch
            {
                LogLevel.Warning => ("warning: ", WarningColor),
                LogLevel.Error => ("error: ", ErrorColor),
                _ => ("", Information),
            };
            var line = prefix + entry.Message;
            // Must match the size, weight and wrap width drawn below, or entries overlap.
            var height = text.Measure(line, size, false, wrapWidth).Y;
            text.Draw(line, size, false, TextAlignment.Left, wrapWidth, Place(margin + wrapWidth / 2, bottom - height / 2), color);
            bottom -= height + size * 0.1f;
        }
        // Entries still in the batch must go out while the scissor is on.
        QuadBatch.Flush();
        Rlgl.DisableScissorTest();
    }

    private static TextPainter.Placement Place(float x, float y) => new(new Vector3(x, y, 0), Vector3.UnitX, Vector3.UnitY);
}
