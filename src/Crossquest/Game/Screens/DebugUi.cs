using Crossquest.Engine;

/// <summary>
/// The designers' panel behind a small toggle (shown with --debug): the language, replay, previous, next, complete,
/// hint, reset. Players change the language in the menu's settings; this button switches it inside a level.
/// </summary>
public class DebugUi : Behaviour
{
    public UIButton? languageButton;
    public SceneObject? buttons;
    public LevelManager? levelManager;

    protected override void OnEnable() => Refresh();

    /// <summary>The language button shows the level controller's language.</summary>
    public void Refresh()
    {
        if (languageButton?.SceneObject.GetComponentInChildren<UIText>() is { } label && levelManager is not null)
            label.Text = levelManager.currentLanguage.ToString();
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
