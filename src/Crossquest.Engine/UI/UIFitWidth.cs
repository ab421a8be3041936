using System.Numerics;

namespace Crossquest.Engine;

/// <summary>
/// Narrows a bar or card built for the reference width to a canvas narrower than it (a large interface size in a
/// narrow window), less <see cref="Margin"/> each side. Its heights and its texts keep their canvas size, so they are
/// drawn as much larger as the interface size says. Across, either one child (<see cref="Stretching"/>: a bar's title
/// or track) gives up the width, its own content in proportion, while the others keep their size and their distance
/// from the nearer end (what it cannot give up, down to <see cref="MIN_SHARE"/> of itself, all give up in proportion);
/// or all its content keeps its place in proportion, the parts wider than high (buttons, bars,
/// text boxes) narrowing with it, the round and square ones (icons, stars, badges) keeping their size. A text's font
/// shrinks only as far as its box needs to hold its words whole. At full width everything is as built.
/// </summary>
public sealed class UIFitWidth : Behaviour
{
    /// <summary>Canvas units kept free between the element and each side of the canvas.</summary>
    public float Margin { get; set; } = 20f;

    /// <summary>The width its content was laid out for, when the element itself is wider (a bar as wide as any window), which then keeps its size.</summary>
    public float? BuiltWidth { get; set; }

    /// <summary>The one child that gives up the width lost, if any.</summary>
    public UITransform? Stretching { get; set; }

    /// <summary>The least share of its width it narrows to: below it, its content would no longer read.</summary>
    public const float MIN_SHARE = 0.4f;

    private readonly List<(UITransform Ui, Vector2 Position, Vector2 Size, bool Narrows)> built = new();
    private readonly List<(UIText Text, float Font, string FittedFor)> texts = new();
    private Vector2 builtSize;
    private float applied = 1f;

    /// <summary>The share of its built width it has now.</summary>
    public float Share => applied;

    protected internal override void LateUpdate() => Fit();

    public void Fit()
    {
        if (GetComponent<UITransform>() is not { } own || own.Canvas is not { } canvas) return;
        if (built.Count == 0 && texts.Count == 0) Remember(own);
        var room = canvas.Size.X - 2 * Margin - 2 * Math.Abs(own.CanvasCenter.X);
        var share = Math.Clamp(room / Math.Max(1f, builtSize.X), MIN_SHARE, 1f);
        if (Math.Abs(share - applied) > 0.0005f) Apply(own, share);
        else if (applied < 1f) RefitChangedTexts();
    }

    private void Remember(UITransform own)
    {
        builtSize = new Vector2(BuiltWidth ?? own.Size.X, own.Size.Y);
        built.Add((own, own.AnchoredPosition, own.Size, BuiltWidth is null));
        if (own.GetComponent<UIText>() is { } label) texts.Add((label, label.FontSize, ""));
        RememberChildren(own.Transform);
    }

    // A round or square child (an icon, a portrait) is kept whole, with everything drawn inside it.
    private void RememberChildren(Transform parent)
    {
        foreach (var child in parent.Children)
        {
            if (child.SceneObject.GetComponent<UITransform>() is not { } ui) continue;
            var narrows = ui.Size.X > ui.Size.Y * 1.2f;
            if (!ui.FillParent && !ui.FillCanvas) built.Add((ui, ui.AnchoredPosition, ui.Size, narrows));
            if (!narrows && !ui.FillParent) continue;
            if (ui.GetComponent<UIText>() is { } text) texts.Add((text, text.FontSize, ""));
            RememberChildren(child);
        }
    }

    private void Apply(UITransform own, float share)
    {
        applied = share;
        var lost = builtSize.X * (1 - share);
        var stretched = Stretching is { } s ? built.Find(b => b.Ui == s) : default;
        // The stretching child takes the loss down to the least share of its own width; what it cannot take, all
        // the content gives up in proportion.
        var absorbed = stretched.Ui is null ? 0f : Math.Min(lost, stretched.Size.X * (1 - MIN_SHARE));
        var inner = stretched.Ui is null ? 1f : 1 - absorbed / Math.Max(1f, stretched.Size.X);
        var rest = (builtSize.X - lost) / Math.Max(1f, builtSize.X - absorbed);
        foreach (var (ui, position, size, narrows) in built)
        {
            if (ui == own)
            {
                if (narrows) ui.Size = new Vector2(size.X * share, size.Y);
            }
            else if (stretched.Ui is not null && ui == stretched.Ui) Narrow(ui, position.X * rest, size, narrows, inner * rest);
            else if (stretched.Ui is not null && Within(ui, stretched.Ui)) Narrow(ui, position.X * inner * rest, size, narrows, inner * rest);
            else if (stretched.Ui is not null && ui.Transform.Parent == own.Transform)
                Narrow(ui, (position.X - Math.Sign(position.X - stretched.Position.X) * absorbed / 2) * rest, size, narrows, rest);
            else Narrow(ui, position.X * rest, size, narrows, rest);
        }
        for (var i = 0; i < texts.Count; i++) texts[i] = Refit(texts[i]);
    }

    private static void Narrow(UITransform ui, float x, Vector2 size, bool narrows, float sizeShare)
    {
        ui.AnchoredPosition = new Vector2(x, ui.AnchoredPosition.Y);
        if (narrows) ui.Size = new Vector2(size.X * sizeShare, ui.Size.Y);
    }

    private static bool Within(UITransform ui, UITransform ancestor)
    {
        for (var t = ui.Transform; t is not null; t = t.Parent)
            if (t == ancestor.Transform) return true;
        return false;
    }

    private void RefitChangedTexts()
    {
        for (var i = 0; i < texts.Count; i++)
            if (!ReferenceEquals(texts[i].Text.Text, texts[i].FittedFor)) texts[i] = Refit(texts[i]);
    }

    private (UIText, float, string) Refit((UIText Text, float Font, string FittedFor) entry)
    {
        var (text, font, _) = entry;
        var box = text.GetComponent<UITransform>()?.Size ?? Vector2.Zero;
        text.FontSize = applied >= 1f ? font : TextFit.Largest(text.Text, font, box, text.Bold);
        return (text, font, text.Text);
    }
}
