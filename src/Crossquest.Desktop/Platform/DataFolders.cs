namespace Crossquest.Desktop.Platform;

/// <summary>
/// Where the game keeps what it writes, each where the player's system keeps such things: <see cref="Data"/> the
/// saves, settings and the embedded service's files; <see cref="Cache"/> what start-up paints once and reads back;
/// <see cref="State"/> the folder holding logs/ (the log and crash reports).
/// Linux: $XDG_DATA_HOME/crossquest (~/.local/share), $XDG_CACHE_HOME/crossquest (~/.cache) and
/// $XDG_STATE_HOME/crossquest (~/.local/state). Windows: %LOCALAPPDATA%\Crossquest, with cache\ and logs\ inside.
/// macOS: ~/Library/Application Support/Crossquest, with ~/Library/Caches/Crossquest. --data-dir puts all in one folder.
/// </summary>
internal sealed record DataFolders(string Data, string Cache, string State)
{
    public const string CacheName = "cache";

    public static HostSystem ThisSystem =>
        OperatingSystem.IsWindows() ? HostSystem.Windows : OperatingSystem.IsMacOS() ? HostSystem.MacOS : HostSystem.Linux;

    /// <summary>Everything in one folder: what --data-dir asks for.</summary>
    public static DataFolders InOne(string folder) => new(folder, Path.Combine(folder, CacheName), folder);

    public static DataFolders Resolve(string? option, HostSystem system, Func<string, string?> environment)
    {
        if (!string.IsNullOrWhiteSpace(option)) return InOne(Path.GetFullPath(option));
        var home = Home(environment);
        switch (system)
        {
            case HostSystem.Windows:
                var local = Rooted(environment("LOCALAPPDATA")) ?? Path.Combine(home, "AppData", "Local");
                return InOne(Path.Combine(local, "Crossquest"));
            case HostSystem.MacOS:
                var library = Path.Combine(home, "Library");
                var data = Path.Combine(library, "Application Support", "Crossquest");
                return new DataFolders(data, Path.Combine(library, "Caches", "Crossquest"), data);
            default:
                return new DataFolders(
                    Path.Combine(Xdg(environment, "XDG_DATA_HOME", home, ".local", "share"), "crossquest"),
                    Path.Combine(Xdg(environment, "XDG_CACHE_HOME", home, ".cache"), "crossquest"),
                    Path.Combine(Xdg(environment, "XDG_STATE_HOME", home, ".local", "state"), "crossquest"));
        }
    }

    /// <summary>Where versions up to 0.9 kept everything, on every system: $XDG_DATA_HOME/crossquest, else ~/.local/share/crossquest.</summary>
    public static string Former(Func<string, string?> environment) =>
        Path.Combine(Xdg(environment, "XDG_DATA_HOME", Home(environment), ".local", "share"), "crossquest");

    /// <summary>
    /// Resolves the folders, moves a former one into place once (what moved is said for the log), and creates them;
    /// a folder that cannot be made is reported with its path.
    /// </summary>
    public static (DataFolders Folders, string? Moved) Prepare(string? option)
    {
        var folders = Resolve(option, ThisSystem, Environment.GetEnvironmentVariable);
        string? moved = null;
        if (string.IsNullOrWhiteSpace(option)) (folders, moved) = FormerDataFolder.MoveIntoPlace(folders, Former(Environment.GetEnvironmentVariable));
        foreach (var folder in new[] { folders.Data, folders.Cache, folders.State })
        {
            try
            {
                Directory.CreateDirectory(folder);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                throw new OptionsException($"The data folder {folder} cannot be created: {e.Message}");
            }
        }
        return (folders, moved);
    }

    private static string Home(Func<string, string?> environment)
    {
        var home = environment("HOME");
        if (string.IsNullOrWhiteSpace(home)) home = environment("USERPROFILE");
        return string.IsNullOrWhiteSpace(home) ? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile) : home;
    }

    // A relative XDG folder is to be ignored, as the XDG rules say.
    private static string Xdg(Func<string, string?> environment, string variable, string home, params string[] fallback) =>
        Rooted(environment(variable)) ?? Path.Combine([home, .. fallback]);

    private static string? Rooted(string? path) => !string.IsNullOrWhiteSpace(path) && Path.IsPathRooted(path) ? path : null;
}
