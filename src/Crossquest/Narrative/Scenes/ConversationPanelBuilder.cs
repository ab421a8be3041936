using System.Numerics;
using Crossquest.Engine;
using Narrative;

/// <summary>
/// The conversation overlay: a shade that takes the taps, a box with the speaker's portrait, name plate and line,
/// up to three choices above it, and a way out.
/// </summary>
public static class ConversationPanelBuilder
{
    public const int MAX_CHOICES = 3;

    public static ConversationPanel Build(SceneObject canvas, string? leaveLabel = null)
    {
        var holder = UiFactory.Group(canvas, "Conversation", Vector2.Zero, new Vector2(10, 10)).SceneObject;
        var root = UiFactory.Shade(holder, "Conversation Shade", UiPalette.DeepPlum.WithAlpha(0.72f)).SceneObject;
        var panel = holder.AddComponent<ConversationPanel>();
        panel.root = root;
        var tap = root.AddComponent<UIButton>();
        tap.NormalTint = tap.HoveredTint = tap.PressedTint = Color.White;
        tap.OnClick.AddListener(panel.Tap);

        // The box and its choices; the box is pinned to the foot below and the choices follow the box, so the dock
        // itself stays put (pinned too, it would move the box twice).
        var dock = UiFactory.Group(root, "Conversation Dock", Vector2.Zero, new Vector2(10, 10)).SceneObject;
        var box = UiFactory.Image(dock, "Conversation Box", new Vector2(0, -580), new Vector2(1000, 560), UiPalette.Cream, UiFactory.Panel, takesPointer: true).SceneObject;
        panel.portrait = Portrait(box, new Vector2(-330, 20));
        // As wide as the room left of the line allows, for the longer names.
        var plate = UiFactory.Image(box, "Name Plate", new Vector2(-330, -190), new Vector2(330, 84), UiPalette.Orange, UiFactory.Pill).SceneObject;
        panel.speakerLabel = UiFactory.Text(plate, "Speaker", "", Vector2.Zero, new Vector2(310, 74), 44, Color.White, bold: true, shadow: true);
        panel.lineLabel = UiFactory.Text(box, "Line", "", new Vector2(150, 30), new Vector2(620, 400), 44, UiPalette.Ink, alignment: TextAlignment.Left);
        panel.hintLabel = UiFactory.Text(box, "Hint", "", new Vector2(300, -225), new Vector2(320, 56), 34, UiPalette.Plum.WithAlpha(0.8f), bold: true);
        UiFactory.Pulse(panel.hintLabel.Transform, 0.06f, 0.9f);
        UiFactory.Button(box, "Leave Button", leaveLabel ?? Texts.DialogueLeave, new Vector2(400, 300), new Vector2(170, 70), UiPalette.Plum, panel.Close, fontSize: 32);
        // At the window's foot however tall it is; a canvas narrowed by a large interface size takes its width from
        // the line, a short one shows it smaller.
        EdgePins.Pin(box, UIEdgePin.Edge.Bottom);
        UiFactory.NarrowsWithCanvas(box, panel.lineLabel);
        box.AddComponent<UIFitToCanvas>();
        panel.box = box.GetComponent<UITransform>();

        for (var i = 0; i < MAX_CHOICES; i++)
        {
            var index = i;
            var choice = UiFactory.Button(dock, "Choice " + (i + 1), "", new Vector2(0, panel.choiceBottom + i * panel.choiceSpacing), new Vector2(900, 124), UiPalette.Berry,
                () => panel.Choose(index), fontSize: 46);
            UiFactory.NarrowsWithCanvas(choice.SceneObject);
            choice.SceneObject.SetActive(false);
            panel.choiceButtons.Add(choice);
        }
        return panel;
    }

    /// <summary>A round frame with the face parts inside; the view tints and shows them per speaker.</summary>
    private static PortraitView Portrait(SceneObject parent, Vector2 at)
    {
        var frame = UiFactory.Image(parent, "Portrait", at, new Vector2(300, 300), UiPalette.Gold, UiFactory.Badge).SceneObject;
        UiFactory.Image(frame, "Portrait Ground", Vector2.Zero, new Vector2(268, 268), UiPalette.Sky, Sprite.Round);
        var view = frame.AddComponent<PortraitView>();
        UIImage Part(string name, Vector2 p, Vector2 s, SpriteShape shape, float corner = 0.5f) =>
            UiFactory.Image(frame, name, p, s, Color.White, new Sprite(shape, CornerRadius: corner));
        view.backHair = Part("Back Hair", new Vector2(0, 12), new Vector2(228, 236), SpriteShape.Circle);
        view.shoulders = Part("Shoulders", new Vector2(0, -104), new Vector2(220, 110), SpriteShape.RoundedRectangle);
        view.face = Part("Face", new Vector2(0, 8), new Vector2(176, 184), SpriteShape.Circle);
        view.fringe = Part("Fringe", new Vector2(0, 84), new Vector2(170, 56), SpriteShape.RoundedRectangle);
        view.bun = Part("Bun", new Vector2(0, 122), new Vector2(78, 78), SpriteShape.Circle);
        view.cap = Part("Cap", new Vector2(0, 96), new Vector2(176, 70), SpriteShape.RoundedRectangle, 0.4f);
        view.brim = Part("Brim", new Vector2(24, 66), new Vector2(220, 26), SpriteShape.RoundedRectangle);
        view.point = Part("Pointed Hood", new Vector2(0, 118), new Vector2(190, 120), SpriteShape.Triangle);
        view.band = Part("Band", new Vector2(0, 74), new Vector2(196, 34), SpriteShape.RoundedRectangle);
        foreach (var side in new[] { -1, 1 })
        {
            UiFactory.Image(frame, "Eye", new Vector2(side * 36, 22), new Vector2(22, 26), UiPalette.Ink, Sprite.Round);
            UiFactory.Image(frame, "Cheek", new Vector2(side * 56, -14), new Vector2(32, 22), UiPalette.Berry.WithAlpha(0.3f), Sprite.Round);
        }
        var smile = UiFactory.Image(frame, "Smile", new Vector2(0, -18), new Vector2(58, 58), UiPalette.Ink, new Sprite(SpriteShape.Ring));
        smile.FillMethod = FillMethod.Vertical;
        smile.FillAmount = 0.38f;
        return view;
    }
}
