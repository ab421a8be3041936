using Crossquest.Engine;
using Words;

/// <summary>The menu's link to the game manager; the first menu also tells the player of a saved game that could not be read.</summary>
public class MenuManager : Behaviour
{
    public GameManager? manager;

    protected override void Start()
    {
        manager = GameManager.instance;
        // The level's lexicon is read while the player looks at the menu, so PLAY never waits on the file.
        LexiconLoader.StartLoading(LanguageSetting.LevelLexiconLanguage);
        SavedDataNotice.ShowOnce();
    }
}
