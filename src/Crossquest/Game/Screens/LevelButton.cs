using Crossquest.Engine;

/// <summary>A numbered button of the level picker.</summary>
public class LevelButton : Behaviour
{
    /// <summary>
    /// Counted from 0: ShowLevel(0) looks up the record whose stage is 1.
    /// </summary>
    public int levelNumber;
    public UIText? levelLabel;
    public CurrentLevelView? currentLevelView;

    /// <summary>
    /// Inactive objects are included, so a hidden view is found.
    /// </summary>
    protected override void Start() => currentLevelView = SceneObject.FindFirst<CurrentLevelView>(includeInactive: true);

    public void Click() => currentLevelView?.ShowLevel(levelNumber);
}
