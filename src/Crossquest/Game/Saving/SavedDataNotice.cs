using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using Crossquest.Engine;

/// <summary>Tells the player, once per save store, that their saved game could not be read at start-up, and of any record that had to be restored or started afresh.</summary>
public static class SavedDataNotice
{
    public const float SHOWN_SECONDS = 8f;

    // Small enough that the notice, with the set-aside file's long name, stays inside the message panel.
    private const float FONT_SIZE = 36f;

    public static string RECORD_RESTORED => Texts.SaveRecordRestored;
    public static string RECORD_LOST => Texts.SaveRecordLost;

    private static IKeyValueStore? told;

    // The notices no message view has shown yet, each worded when it is read: a notice of the start is told before
    // the player's language is known, and must read in the language of the menu that shows it.
    private static readonly List<Func<string>> pending = new();

    /// <summary>The notices no message view has shown yet, one a line, or empty.</summary>
    public static string Pending
    {
        get => string.Join("\n", pending.Select(notice => notice()));
        internal set
        {
            pending.Clear();
            if (value.Length > 0) pending.Add(() => value);
        }
    }

    /// <summary>Tells the player now when the scene has a message view, else at the next menu.</summary>
    public static void Tell(string notice)
    {
        Pending = notice;
        if (SceneObject.FindFirst<GameMessage>() is null) return;
        Pending = "";
        GameMessage.Show(notice, SHOWN_SECONDS, FONT_SIZE);
    }

    /// <summary>For tests: no notice is waiting.</summary>
    internal static void ForgetPending() => Pending = "";

    /// <summary>
    /// Keeps a notice of the start (a crash report, settings set aside) beside any other for the first menu, worded
    /// when the menu shows it.
    /// </summary>
    public static void TellAtStart(Func<string> notice) => pending.Add(notice);

    /// <summary>The notice for this store, or none when its saved data was read as it was.</summary>
    public static string? For(IKeyValueStore store)
    {
        if (store is not FileKeyValueStore { SetAsidePath: { } aside } file) return null;
        return file.RestoredFromBackup
            ? Texts.SaveGameRestored
            : TextLanguage.Format(Texts.SaveGameSetAside, Path.GetFileName(aside));
    }

    /// <summary>Shows the notice for the current store the first time a menu asks, else a record's notice not yet shown.</summary>
    public static void ShowOnce()
    {
        var store = KeyValueStore.Current;
        var notice = ReferenceEquals(store, told) ? null : For(store);
        told = store;
        // A record's notice (the account kept, say) is said beside the store's, not instead of it.
        if (Pending.Length > 0) notice = notice is null ? Pending : notice + "\n" + Pending;
        Pending = "";
        if (notice is not null) GameMessage.Show(notice, SHOWN_SECONDS, FONT_SIZE);
    }
}
