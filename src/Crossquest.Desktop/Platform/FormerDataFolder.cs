using Crossquest.Engine;

namespace Crossquest.Desktop.Platform;

/// <summary>
/// Versions up to 0.9 kept everything in one folder under XDG data, on every system. The first start after finds
/// that folder and moves it where the system keeps game data, once and losing nothing: a move where the disk allows,
/// else a whole copy put in place before the old folder is removed. On Linux the saves stay where they were and only
/// the cache and the logs move to their own folders. A former folder a running game holds is used where it is.
/// </summary>
internal static class FormerDataFolder
{
    /// <summary>The folders to use, and what was moved for the log (none when nothing was).</summary>
    public static (DataFolders Folders, string? Moved) MoveIntoPlace(DataFolders folders, string former)
    {
        try
        {
            if (SamePath(former, folders.Data))
            {
                var cache = MoveChild(Path.Combine(former, DataFolders.CacheName), folders.Cache);
                var logs = MoveChild(Path.Combine(former, LogFile.FolderName), Path.Combine(folders.State, LogFile.FolderName));
                return (folders, cache || logs ? $"Moved the start-up cache to {folders.Cache} and the logs to {folders.State}." : null);
            }
            if (!HasEntries(former) || HasEntries(folders.Data)) return (folders, null);
            using (var held = DataFolderLock.TryAcquire(former, TimeSpan.Zero))
                if (held is null)
                {
                    Log.Warning($"The saved game in {former} is in use by another Crossquest window, so it stays there for now.");
                    return (DataFolders.InOne(former), null);
                }
            Move(former, folders.Data);
            MoveChild(Path.Combine(folders.Data, DataFolders.CacheName), folders.Cache);
            SavedDataNotice.TellAtStart(() => TextLanguage.Format(Texts.NoticeSaveMoved, folders.Data));
            return (folders, $"Moved the saved game from {former} to {folders.Data}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The saved game in {former} could not be moved to {folders.Data} ({e.Message}); it is used where it is.");
            return (DataFolders.InOne(former), null);
        }
    }

    /// <summary>Moves a folder to a place that holds nothing yet; true when it did.</summary>
    private static bool MoveChild(string from, string to)
    {
        if (SamePath(from, to) || !HasEntries(from) || HasEntries(to)) return false;
        Move(from, to);
        return true;
    }

    private static void Move(string from, string to)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(to)!);
        if (Directory.Exists(to)) Directory.Delete(to);
        try
        {
            Directory.Move(from, to);
            return;
        }
        catch (IOException)
        {
            // Another disk (or a move the system refuses): a whole copy first, put in place in one step.
        }
        var copying = to + ".moving";
        if (Directory.Exists(copying)) Directory.Delete(copying, recursive: true);
        Copy(new DirectoryInfo(from), copying);
        Directory.Move(copying, to);
        try
        {
            Directory.Delete(from, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The former folder {from} was copied to {to} but could not be removed ({e.Message}).");
        }
    }

    private static void Copy(DirectoryInfo from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in from.EnumerateFiles()) file.CopyTo(Path.Combine(to, file.Name));
        foreach (var folder in from.EnumerateDirectories()) Copy(folder, Path.Combine(to, folder.Name));
    }

    private static bool HasEntries(string folder) => Directory.Exists(folder) && Directory.EnumerateFileSystemEntries(folder).Any();

    private static bool SamePath(string a, string b) =>
        string.Equals(Path.GetFullPath(a).TrimEnd(Path.DirectorySeparatorChar), Path.GetFullPath(b).TrimEnd(Path.DirectorySeparatorChar),
            OperatingSystem.IsLinux() ? StringComparison.Ordinal : StringComparison.OrdinalIgnoreCase);
}
