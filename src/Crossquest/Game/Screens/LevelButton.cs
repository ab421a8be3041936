using Crossquest.Engine;

/// <summary>A numbered button of the level picker.</summary>
public class LevelButton : Behaviour
{
    /// <summary>The button's place among the picker's buttons, 0 for the first.</summary>
    public int levelNumber;
    public UIText? levelLabel;
    public CurrentLevelView? currentLevelView;

    /// <summary>
    /// Inactive objects are included, so a hidden view is found.
    /// </summary>
    protected override void Start() => currentLevelView = SceneObject.FindFirst<CurrentLevelView>(includeInactive: true);

    /// <summary>The stage the button stands for.</summary>
    public StageNumber Stage => StageNumber.AtPosition(levelNumber);

    public void Click() => currentLevelView?.ShowLevel(Stage);
}
