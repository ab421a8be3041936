using System.IO;
using Crossquest.Engine;

/// <summary>Tells the player, once per save store, that their saved game could not be read at start-up.</summary>
public static class SavedDataNotice
{
    public const float SHOWN_SECONDS = 8f;

    // Small enough that the notice, with the set-aside file's long name, stays inside the message panel.
    private const float FONT_SIZE = 36f;

    private static IKeyValueStore? told;

    /// <summary>The notice for this store, or none when its saved data was read as it was.</summary>
    public static string? For(IKeyValueStore store)
    {
        if (store is not FileKeyValueStore { SetAsidePath: { } aside } file) return null;
        return file.RestoredFromBackup
            ? "Your saved game could not be read. It was restored from the last good copy."
            : $"Your saved game could not be read and was kept as {Path.GetFileName(aside)}; a new game was started.";
    }

    /// <summary>Shows the notice for the current store the first time a menu asks.</summary>
    public static void ShowOnce()
    {
        var store = KeyValueStore.Current;
        if (ReferenceEquals(store, told) || For(store) is not { } notice) return;
        told = store;
        GameMessage.Show(notice, SHOWN_SECONDS, FONT_SIZE);
    }
}
