/*
 * Walks each active canvas's object tree and turns its elements into calls on ShapePainter and
 * TextPainter. Draw stores the frame's text scale, then Walk visits a parent before its children
 * and hands down the nearest canvas, whose factor sizes outlines and text. DrawElement works out
 * one centre and size and uses them for the image, slider and label in that order, so the label
 * lies on top.
 */
using System.Numerics;
using Crossquest.Desktop.Text;
using Crossquest.Engine;

namespace Crossquest.Desktop.Rendering;

/// <summary>
/// Draws every canvas over the cameras: canvases by sorting order, each depth-first (parents under children, later
/// siblings on top). Per element: its image (tinted by its button's state, cut to its fill amount), its slider, its text.
/// </summary>
internal sealed class UiPainter
{
    private readonly ShapePainter shapes;
    private readonly TextPainter text;
    private readonly ScaledTextSize scaledText;
    /// <summary>
    /// Copied from the world at the start of each Draw, before any element reads it.
    /// </summary>
    private float textScale = 1f;

    public UiPainter(ShapePainter shapes, TextPainter text)
    {
        this.shapes = shapes;
        this.text = text;
        scaledText = new ScaledTextSize(text.FitsBox);
    }

    public void Draw(World world)
    {
        var height = world.Screen.Height;
        textScale = world.Ui.TextScale;
        foreach (var canvas in world.Ui.CanvasesInDrawOrder())
        {
            // Walk tests only ActiveSelf on its way down, so inactive ancestors above the canvas
            // have to be caught here.
            if (!canvas.SceneObject.ActiveInHierarchy) continue;
            Walk(canvas.SceneObject, canvas, height);
        }
    }

    private void Walk(SceneObject o, Canvas canvas, int screenHeight)
    {
        if (!o.ActiveSelf) return;
        // A canvas inside another scales by its own reference resolution.
        if (o.GetComponent<Canvas>() is { } own) canvas = own;
        var ui = o.GetComponent<UITransform>();
        if (ui is not null) DrawElement(o, ui, canvas, screenHeight);
        foreach (var child in o.Transform.Children) Walk(child.SceneObject, canvas, screenHeight);
    }

    private void DrawElement(SceneObject o, UITransform ui, Canvas canvas, int screenHeight)
    {
        var r = ui.ScreenRect;
        // A rectangle may have a negative size. The size drops the sign but the centre keeps it: X
        // 100 with width -40 is centred on 80 and 40 wide.
        var width = MathF.Abs(r.Width);
        var height = MathF.Abs(r.Height);
        var cx = r.X + r.Width / 2;
        // Flips the vertical direction: on a screen 600 high, a rectangle at Y 100 with height 50
        // is centred on 475.
        var cy = screenHeight - (r.Y + r.Height / 2);
        var scale = canvas.ScaleFactor;

        var image = o.GetComponent<UIImage>();
        if (image is { Visible: true })
        {
            var color = image.Color;
            var button = o.GetComponent<UIButton>();
            if (button is not null) color *= button.Tint;
            var fill = image.FillAmount < 1f ? new FillClip(image.FillMethod, Math.Clamp(image.FillAmount, 0f, 1f)) : FillClip.Full;
            shapes.Draw(image.Sprite, Frame.ForScreenRect(cx, cy, width, height), color, fill, scale);
        }

        var slider = o.GetComponent<UISlider>();
        if (slider is not null) DrawSlider(slider, cx, cy, width, height);

        var label = o.GetComponent<UIText>();
        if (label is { Visible: true })
        {
            // Only the alpha of DisabledTint reaches the text, so the label keeps its own hue.
            var color = label.Color;
            // Text on a disabled button fades with it.
            if (o.GetComponentInParent<UIButton>() is { Interactable: false } disabled) color = color.WithAlpha(color.A * disabled.DisabledTint.A);
            // Font size 20 on a canvas scaled 1.5 asks for 30 pixels. The text scale is passed
            // separately, along with the box, instead of being multiplied in.
            var pixels = scaledText.For(label.Text, label.FontSize * scale * MathF.Abs(o.Transform.LossyScale.Y), textScale, label.Bold, width, height);
            var placement = new TextPainter.Placement(new Vector3(cx, cy, 0), Vector3.UnitX, Vector3.UnitY);
            text.Draw(label.Text, pixels, label.Bold, label.Alignment, width, placement, color, label.Shadow);
        }
    }

    private void DrawSlider(UISlider slider, float cx, float cy, float width, float height)
    {
        var dim = slider.Interactable ? 1f : 0.55f;
        var trackHeight = height * 0.38f;
        // A radius of half the shorter side gives fully round ends; the track and its filled part
        // share this sprite.
        var track = new Sprite(SpriteShape.RoundedRectangle, CornerRadius: 0.5f);
        shapes.Draw(track, Frame.ForScreenRect(cx, cy, width, trackHeight), slider.TrackColor.WithAlpha(slider.TrackColor.A * dim), FillClip.Full, 1f);
        var value = Math.Clamp(slider.NormalizedValue, 0f, 1f);
        var filled = width * value;
        if (filled > 0.5f)
        {
            // Never narrower than the track is high, or the round ends would shrink. On a 200 by
            // 50 slider the track is 19 high, so a value of 0.05 fills 10 but is drawn 19 wide.
            var fillWidth = MathF.Max(filled, trackHeight);
            shapes.Draw(track, Frame.ForScreenRect(cx - width / 2 + fillWidth / 2, cy, fillWidth, trackHeight), slider.FillColor.WithAlpha(slider.FillColor.A * dim), FillClip.Full, 1f);
        }
        var knob = height * 0.92f;
        // Keeps the whole handle inside the slider: in that example the handle is 46 across, so
        // its centre stays at least 23 from either end.
        var knobX = Math.Clamp(cx - width / 2 + filled, cx - width / 2 + knob / 2, cx + width / 2 - knob / 2);
        var handle = new Sprite(SpriteShape.Circle, Shadow: true);
        shapes.Draw(handle, Frame.ForScreenRect(knobX, cy, knob, knob), slider.HandleColor.WithAlpha(slider.HandleColor.A * dim), FillClip.Full, 1f);
    }
}
