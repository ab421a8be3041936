using System.Numerics;

namespace Crossquest.Engine;

/// <summary>
/// Stacks its active children from the top of its rectangle down, centred across; with more than one column, in
/// rows of that many, left to right, each row as high as its tallest child.
/// </summary>
public sealed class VerticalLayout : Behaviour
{
    public float Spacing { get; set; } = 16f;
    public float PaddingTop { get; set; }
    public int Columns { get; set; } = 1;
    public float ColumnSpacing { get; set; } = 16f;

    /// <summary>The height the children take as last laid out, spacing included, padding not.</summary>
    public float Height { get; private set; }

    protected internal override void LateUpdate() => Arrange();

    public void Arrange()
    {
        var own = GetComponent<UITransform>();
        if (own is null) return;
        var columns = System.Math.Max(1, Columns);
        var top = own.Size.Y / 2 - PaddingTop;
        var y = top;
        var column = 0;
        var rowHeight = 0f;
        var columnWidth = 0f;
        foreach (var child in Transform.Children)
            if (child.SceneObject.ActiveSelf && child.SceneObject.GetComponent<UITransform>() is { } ui)
                columnWidth = System.Math.Max(columnWidth, ui.Size.X * child.LocalScale.X);
        foreach (var child in Transform.Children)
        {
            if (!child.SceneObject.ActiveSelf) continue;
            var ui = child.SceneObject.GetComponent<UITransform>();
            if (ui is null) continue;
            var h = ui.Size.Y * child.LocalScale.Y;
            var x = columns == 1 ? ui.AnchoredPosition.X : (column - (columns - 1) / 2f) * (columnWidth + ColumnSpacing);
            ui.AnchoredPosition = new Vector2(x, y - h / 2);
            rowHeight = System.Math.Max(rowHeight, h);
            if (++column < columns) continue;
            (y, column, rowHeight) = (y - rowHeight - Spacing, 0, 0f);
        }
        if (column > 0) y -= rowHeight + Spacing;
        Height = System.Math.Max(0f, top - y - Spacing);
    }
}
