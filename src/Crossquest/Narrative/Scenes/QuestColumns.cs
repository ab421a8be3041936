using System.Numerics;
using Crossquest.Engine;

/// <summary>The quest cards in two columns in a landscape window, which has the width for them; one in a portrait one.</summary>
public sealed class QuestColumns : Behaviour
{
    /// <summary>The narrowest canvas that gets two columns of cards. Every screen turns wide at the same canvas width.</summary>
    public const float WIDE_FROM = LevelScreenPlan.WIDE_FROM;
    public const float COLUMN_GAP = 40f;

    public Canvas? canvas;
    public VerticalLayout? layout;
    public UITransform? viewport;
    public float columnWidth = 1000f;

    private Vector2 laidOutFor;

    protected override void Update() => Refresh();

    public void Refresh()
    {
        if (canvas is null || layout is null || viewport is null || canvas.Size == laidOutFor) return;
        laidOutFor = canvas.Size;
        var columns = laidOutFor.X >= WIDE_FROM ? 2 : 1;
        layout.Columns = columns;
        layout.ColumnSpacing = COLUMN_GAP;
        var width = columns * columnWidth + (columns - 1) * COLUMN_GAP;
        viewport.Size = new Vector2(width, viewport.Size.Y);
        if (layout.GetComponent<UITransform>() is { } column) column.Size = new Vector2(width, column.Size.Y);
        layout.Arrange();
    }
}
