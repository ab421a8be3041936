using Crossquest.Engine;

/// <summary>The bar that names the level while it is played.</summary>
public class MenuRibbon : Behaviour
{
    public UIText? levelLabel;

    protected override void Awake()
    {
        if (LevelManager.instance is { } manager) manager.OnLevelStarted += OnLevelStart;
    }

    public void OnLevelStart(Level level)
    {
        if (levelLabel is not null) levelLabel.Text = TextLanguage.Format(Texts.LevelNumber, level.Stage);
    }
}
