namespace Crossquest.Desktop.Platform;

/// <summary>Where the player's data lives: --data-dir, else $XDG_DATA_HOME/crossquest, else ~/.local/share/crossquest.</summary>
internal static class DataDirectory
{
    public static string Resolve(string? option, Func<string, string?> environment)
    {
        if (!string.IsNullOrWhiteSpace(option)) return Path.GetFullPath(option);
        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "crossquest");
        var home = environment("HOME");
        if (string.IsNullOrWhiteSpace(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", "crossquest");
    }

    /// <summary>Resolves and creates the folder; a folder that cannot be made is reported with its path.</summary>
    public static string Prepare(string? option)
    {
        var path = Resolve(option, Environment.GetEnvironmentVariable);
        try
        {
            Directory.CreateDirectory(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new OptionsException($"The data folder {path} cannot be created: {e.Message}");
        }
        return path;
    }
}
