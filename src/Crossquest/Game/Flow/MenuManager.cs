using Crossquest.Engine;

/// <summary>The menu's link to the game manager; the first menu also tells the player of a saved game that could not be read.</summary>
public class MenuManager : Behaviour
{
    public GameManager? manager;

    protected override void Start()
    {
        manager = GameManager.instance;
        SavedDataNotice.ShowOnce();
    }
}
