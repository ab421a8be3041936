using Crossquest.Engine;

/// <summary>The debug panel behind a small toggle: language, replay, next, previous, reset.</summary>
public class DebugUi : Behaviour
{
    public UIButton? languageButton;
    public SceneObject? buttons;
    public LevelManager? levelManager;

    protected override void OnEnable() => Refresh();

    public void Refresh()
    {
        var label = languageButton?.SceneObject.GetComponentInChildren<UIText>(includeInactive: true);
        if (label is not null && levelManager is not null) label.Text = levelManager.currentLanguage.ToString();
    }

    public void Toggle()
    {
        Refresh();
        buttons?.SetActive(!buttons.ActiveSelf);
    }

    public void ChangeLanguage()
    {
        levelManager?.ChangeLanguage();
        Refresh();
    }
}
