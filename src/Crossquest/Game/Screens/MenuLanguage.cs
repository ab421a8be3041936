using Crossquest.Engine;

/// <summary>
/// A language chosen on the menu's settings card: the texts and the level's words switch together, and the menu is
/// built again in the new language with the card open where the player left it.
/// </summary>
public static class MenuLanguage
{
    public static void Change(Language language)
    {
        if (language == LanguageSetting.Current) return;
        LanguageSetting.Current = language;
        // The words of the next level are read while the menu is built again.
        Words.LexiconLoader.StartLoading(LanguageSetting.LevelLexiconLanguage);
        SettingsPanel.OpenOnStart = true;
        World.Current?.Scenes.LoadAsync(SceneNames.MainMenu);
    }
}
