using System.Numerics;


namespace Crossquest.Engine;

/// <summary>
/// Keeps an element (a screen's title) in the room left between its neighbours on its row (without one, the canvas's
/// edge), which a narrow canvas brings in with its sides: where it no longer fits as built, centred there, as wide as
/// the room less a gap, its text as large as still fits; hidden while the room is narrower than <see cref="MinWidth"/>.
/// Only its x is its own: whatever places it (an edge pin) keeps placing it.
/// </summary>
public sealed class UIBetween : Behaviour
{
    public UITransform? left;
    public UITransform? right;

    public float Gap { get; set; } = 16f;

    /// <summary>Drawn smaller as a whole where it no longer fits (a pill with an icon), rather than narrowed.</summary>
    public bool ScalesToFit { get; set; }
    public float MinWidth { get; set; } = 120f;

    private (Vector2 Size, float Font)? built;
    private float baseX;
    private float? placedX;

    protected internal override void LateUpdate() => Place();

    public void Place()
    {
        if (GetComponent<UITransform>() is not { } ui || ui.Canvas is not { } canvas) return;
        var text = GetComponent<UIText>();
        built ??= (ui.Size, text?.FontSize ?? 0f);
        var (size, font) = built.Value;
        // Where the rest of the screen puts it, unless that is still where this put it last.
        var current = ui.AnchoredPosition;
        if (placedX != current.X) baseX = current.X;
        var from = left is null ? -canvas.Size.X / 2 : left.CanvasRect.XMax + Gap;
        var to = right is null ? canvas.Size.X / 2 : right.CanvasRect.X - Gap;
        var own = RectF.FromCenter(new Vector2(ui.CanvasCenter.X - current.X + baseX, ui.CanvasCenter.Y), size);
        var fits = own.X >= from - 0.5f && own.XMax <= to + 0.5f;
        // Fitted anew, it keeps clear of the canvas's edge too.
        if (!fits && left is null) from += Gap;
        if (!fits && right is null) to -= Gap;
        var width = fits ? size.X : Math.Max(0f, Math.Min(size.X, to - from));
        var x = fits ? baseX : baseX + (from + to) / 2 - own.Center.X;
        if (ScalesToFit)
        {
            var k = width / Math.Max(1f, size.X);
            Transform.LocalScale = new Vector3(k, k, 1);
        }
        else ui.Size = new Vector2(width, size.Y);
        ui.AnchoredPosition = new Vector2(x, current.Y);
        placedX = x;
        if (text is null) return;
        text.Visible = fits || width >= MinWidth;
        text.FontSize = fits ? font : TextFit.Largest(text.Text, font, ui.Size, text.Bold);
    }
}
