using System.Collections.Generic;
using System.Globalization;
using Crossquest.Engine;

/// <summary>
/// The player's language, kept in the level controller's saved record so the menu's settings and the level agree;
/// and which lexicon a level plays with.
/// </summary>
public static class LanguageSetting
{
    /// <summary>The choices the settings panel cycles through, in the order it shows them.</summary>
    public static readonly IReadOnlyList<Language> Choices = new[] { Language.English, Language.Finnish };

    /// <summary>The lexicon a level plays with: the chosen language's own words and letters.</summary>
    public static string LevelLexiconLanguage => CodeOf(Current);

    /// <summary>
    /// The language of a first start: Finnish on a system set to Finnish, English everywhere else, since a player
    /// who reads neither will get further with English.
    /// </summary>
    public static Language ForCulture(CultureInfo culture) =>
        culture.TwoLetterISOLanguageName == "fi" ? Language.Finnish : Language.English;

    /// <summary>A new level record as a first start makes it: stage 1, in the system's language.</summary>
    public static LevelData FirstStartRecord() => new() { language = ForCulture(CultureInfo.CurrentUICulture) };

    /// <summary>A language's own name, as the settings panel shows it.</summary>
    public static string NameOf(Language language) => language switch
    {
        Language.English => Texts.LanguageEnglish,
        Language.Finnish => Texts.LanguageFinnish,
        _ => language.ToString(),
    };

    /// <summary>The lexicon's name of a language ("en", "fi").</summary>
    public static string CodeOf(Language language) => language == Language.Finnish ? "fi" : "en";

    /// <summary>The chosen language: the living level controller's, else the saved record's.</summary>
    public static Language Current
    {
        get => SceneObject.FindFirst<LevelManager>() is { } levels ? levels.Data.language : Saved().language;
        set
        {
            TextLanguage.Use(value);
            if (SceneObject.FindFirst<LevelManager>() is { } levels)
            {
                levels.Data.language = value;
                levels.SaveGame();
                return;
            }
            var record = Saved();
            record.language = value;
            KeyValueStore.Current.SetString(SaveKeys.LEVEL_DATA, Json.ToRecord(record));
        }
    }

    private static LevelData Saved()
    {
        var store = KeyValueStore.Current;
        if (!store.HasKey(SaveKeys.LEVEL_DATA)) return FirstStartRecord();
        // Read as the level controller reads it: a damaged record comes back from the last good copy, so a language
        // changed on the menu never writes a fresh stage over the player's.
        switch (StoredRecord.Load<LevelData>(store, SaveKeys.LEVEL_DATA, Json.Records, out var record, out var fault))
        {
            case StoredRecordState.Sound:
                return record!;
            case StoredRecordState.Restored:
                // Written back already, so the level controller finds it sound later: the player hears it from here.
                Log.Info(fault + "; it was restored from the last good copy.");
                SavedDataNotice.Tell(SavedDataNotice.RECORD_RESTORED);
                return record!;
        }
        // Nothing to restore: the level controller reports it when it loads the record; the menu shows a first start's choice.
        Log.Info(fault);
        return FirstStartRecord();
    }
}
