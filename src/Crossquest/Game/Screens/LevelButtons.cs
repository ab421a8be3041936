using System.Collections.Generic;
using Crossquest.Engine;

/// <summary>Numbers the picker's level buttons from 1 in child order, every frame.</summary>
public class LevelButtons : Behaviour
{
    public List<LevelButton> buttons = new List<LevelButton>();

    protected override void Update() => Number();

    public void Number()
    {
        buttons = SceneObject.GetComponentsInChildren<LevelButton>(includeInactive: true);
        for (var i = 0; i < buttons.Count; i++)
        {
            var label = buttons[i].SceneObject.GetComponentInChildren<UIText>(includeInactive: true);
            buttons[i].levelNumber = i;
            if (label is not null) label.Text = buttons[i].Stage.ToString();
        }
    }
}
