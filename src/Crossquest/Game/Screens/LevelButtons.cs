using System;
using System.Collections.Generic;
using Crossquest.Engine;

/// <summary>
/// Numbers the picker's level buttons, every frame, from the first row shown: the grid is a window of rows over
/// every level up to a row past the player's, moved by a drag over it, the wheel, or its arrows.
/// </summary>
public class LevelButtons : Behaviour
{
    public const int COLUMNS = 5;

    public List<LevelButton> buttons = new List<LevelButton>();
    public Canvas? canvas;
    public UITransform? area;
    public UIButton? upButton;
    public UIButton? downButton;
    public float rowHeight = 150f;

    private readonly RowDrag drag = new();
    private int firstRow;

    /// <summary>The row (0 the first) shown at the top.</summary>
    public int FirstRow => firstRow;

    /// <summary>Rows of every level reached, and one more of the levels still ahead.</summary>
    public int RowCount => Math.Max(VisibleRows, Math.Max(0, PlayerProgress.Current.Position) / COLUMNS + 2);

    private int VisibleRows => Math.Max(1, buttons.Count / COLUMNS);

    private int MaxFirstRow => Math.Max(0, RowCount - VisibleRows);

    protected override void Start()
    {
        if (area is not null) GestureReceiver.Listen(this, OnGesture, area.SceneObject);
    }

    protected override void Update() => Number();

    public void ScrollBy(int rows)
    {
        firstRow = Math.Clamp(firstRow + rows, 0, MaxFirstRow);
        Number();
    }

    public void ScrollUp() => ScrollBy(-1);

    public void ScrollDown() => ScrollBy(1);

    /// <summary>Brings the row of a level's place (0 the first level) into the window, as near the top as the list allows.</summary>
    public void ShowLevel(int level)
    {
        firstRow = Math.Clamp(level / COLUMNS - 1, 0, MaxFirstRow);
        Number();
    }

    public void Number()
    {
        buttons = SceneObject.GetComponentsInChildren<LevelButton>(includeInactive: true);
        firstRow = Math.Clamp(firstRow, 0, MaxFirstRow);
        for (var i = 0; i < buttons.Count; i++)
        {
            var level = firstRow * COLUMNS + i;
            var label = buttons[i].SceneObject.GetComponentInChildren<UIText>(includeInactive: true);
            buttons[i].levelNumber = level;
            if (label is not null) label.Text = buttons[i].Stage.ToString();
        }
        if (upButton is not null) upButton.SceneObject.SetActive(firstRow > 0);
        if (downButton is not null) downButton.SceneObject.SetActive(firstRow < MaxFirstRow);
    }

    private void OnGesture(Gesture gesture)
    {
        if (canvas is not null && drag.Steps(gesture, canvas, rowHeight) is var steps and not 0) ScrollBy(steps);
    }
}
