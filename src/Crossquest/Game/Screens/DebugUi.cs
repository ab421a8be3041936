using Crossquest.Engine;

/// <summary>The designers' panel behind a small toggle (shown with --debug): replay, previous, next, complete, hint, reset.</summary>
public class DebugUi : Behaviour
{
    public SceneObject? buttons;
    public LevelManager? levelManager;

    public void Toggle() => buttons?.SetActive(!buttons.ActiveSelf);
}
