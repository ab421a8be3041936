using Crossquest.Engine;

/// <summary>The menu's link to the game manager.</summary>
public class MenuManager : Behaviour
{
    public GameManager? manager;

    protected override void Start() => manager = GameManager.instance;
}
