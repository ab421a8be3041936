using System;
using System.Numerics;
using Crossquest.Engine;

/// <summary>Builds the screens' pieces: canvases, rounded panels, labels, buttons and stars in the game's look.</summary>
public static class UiFactory
{
    public static readonly Sprite Panel = new Sprite(SpriteShape.RoundedRectangle, CornerRadius: 0.22f, Shadow: true);
    public static readonly Sprite Pill = new Sprite(SpriteShape.RoundedRectangle, CornerRadius: 0.5f, Shadow: true);
    /// <summary>
    /// The same shape as Pill but without its shadow.
    /// </summary>
    public static readonly Sprite FlatPill = new Sprite(SpriteShape.RoundedRectangle, CornerRadius: 0.5f);
    public static readonly Sprite Star = new Sprite(SpriteShape.Star, Outline: Color.FromHex("#F2A516"), OutlineWidth: 6f);
    public static readonly Sprite Badge = new Sprite(SpriteShape.Circle, Shadow: true, Outline: Color.FromHex("#FFE7A8"), OutlineWidth: 6f);

    public static Canvas Canvas(string name, int sortingOrder, SceneObject? parent = null)
    {
        var o = new SceneObject(name, parent);
        var canvas = o.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>An empty element: a place to group others.</summary>
    public static UITransform Group(SceneObject parent, string name, Vector2 position, Vector2 size)
    {
        var ui = new SceneObject(name, parent).AddComponent<UITransform>();
        ui.AnchoredPosition = position;
        ui.Size = size;
        return ui;
    }

    public static UIImage Image(SceneObject parent, string name, Vector2 position, Vector2 size, Color color, Sprite? sprite = null, bool takesPointer = false)
    {
        var ui = Group(parent, name, position, size);
        var image = ui.SceneObject.AddComponent<UIImage>();
        // With no sprite given, the image becomes a rounded panel with a shadow, not a plain
        // rectangle.
        image.Sprite = sprite ?? Panel;
        image.Color = color;
        // Images leave the pointer alone unless asked; Button passes true because its image is the
        // area to press.
        image.RaycastTarget = takesPointer;
        return image;
    }

    /// <summary>A plain colour over the whole window, whatever its size: behind a card, or a curtain.</summary>
    public static UIImage Shade(SceneObject parent, string name, Color color, bool takesPointer = true)
    {
        var shade = Image(parent, name, Vector2.Zero, new Vector2(4000, 4000), color, Sprite.Square, takesPointer);
        shade.SceneObject.GetComponent<UITransform>()!.FillCanvas = true;
        return shade;
    }

    public static UIText Text(SceneObject parent, string name, string text, Vector2 position, Vector2 size, float fontSize, Color color,
        bool bold = false, TextAlignment alignment = TextAlignment.Center, bool shadow = false)
    {
        var ui = Group(parent, name, position, size);
        var label = ui.SceneObject.AddComponent<UIText>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Bold = bold;
        label.Alignment = alignment;
        label.Shadow = shadow;
        return label;
    }

    /// <summary>A rounded button with a bold label; the label is its first text, so scenes can rename it.</summary>
    public static UIButton Button(SceneObject parent, string name, string label, Vector2 position, Vector2 size, Color color, Action onClick,
        float fontSize = 54f, Color? labelColor = null, Sprite? sprite = null)
    {
        var image = Image(parent, name, position, size, color, sprite ?? Pill, takesPointer: true);
        var button = image.SceneObject.AddComponent<UIButton>();
        button.OnClick.AddListener(onClick);
        // Light labels get a soft shadow; dark ones on light buttons read better without.
        var text = Text(image.SceneObject, name + " Label", label, Vector2.Zero, size, fontSize, labelColor ?? Color.White, bold: true, shadow: labelColor is null);
        FitOnOneLine(text, size.X - 36);
        return button;
    }

    // About the width of a bold capital for each unit of font size.
    private const float BOLD_GLYPH_WIDTH = 0.66f;

    /// <summary>
    /// Makes a label's font smaller where its longest line would not fit the width (a Finnish word is often longer
    /// than its English one); a label that fits keeps its size.
    /// </summary>
    public static void FitOnOneLine(UIText text, float width)
    {
        var longest = 0;
        foreach (var line in text.Text.Split('\n')) longest = Math.Max(longest, line.Length);
        if (longest == 0) return;
        text.FontSize = Math.Min(text.FontSize, width / (longest * BOLD_GLYPH_WIDTH));
    }

    /// <summary>
    /// Looks through inactive objects too, so the label of a hidden button is found. The result is
    /// non-null for buttons made by Button, which adds a text child; other buttons need one of
    /// their own.
    /// </summary>
    public static UIText LabelOf(UIButton button) => button.SceneObject.GetComponentInChildren<UIText>(includeInactive: true)!;

    /// <summary>
    /// Lets a bar or card built for the reference width narrow to a narrower canvas (a large interface size): the
    /// <paramref name="stretching"/> child gives up the width, or without one all its content narrows in proportion.
    /// </summary>
    public static UIFitWidth NarrowsWithCanvas(SceneObject element, Component? stretching = null)
    {
        var fit = element.GetComponent<UIFitWidth>() ?? element.AddComponent<UIFitWidth>();
        fit.Stretching = stretching?.GetComponent<UITransform>();
        return fit;
    }

    /// <summary>A gentle, endless pulse that invites a press.</summary>
    public static void Pulse(Transform transform, float amount = 0.05f, float seconds = 0.8f) =>
        transform.ScaleTo(new Vector3(1 + amount, 1 + amount, 1), seconds).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
}
