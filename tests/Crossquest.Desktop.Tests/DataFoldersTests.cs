/*
 * Checks two steps that decide where files live: DataFolders.Resolve turns a system and its
 * environment variables into data, cache and state folders, and FormerDataFolder.MoveIntoPlace
 * brings an older folder over to them. Resolve is tested purely on strings, with the environment
 * passed in as a function, so every system's rules run on any machine. The move tests work on real
 * files: FormerFolder builds the old layout below a temporary root, and each test picks targets
 * that lead to a full move, a partial move or no move.
 */
using Crossquest.Desktop.Platform;
using Crossquest.Engine;

namespace Crossquest.Desktop.Tests;

/// <summary>Where each system keeps the game's files, and the one move of a former version's folder into place.</summary>
public sealed class DataFoldersTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("crossquest-folders-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    /// <summary>
    /// The columns are the system, the three XDG variables, then the expected data, cache and state
    /// folders. The relative/data row shows that an XDG path which isn't absolute is passed over
    /// for the default below HOME. The Windows and MacOS rows set XDG_DATA_HOME to show that it has
    /// no effect there.
    /// </summary>
    [Theory]
    [InlineData("Linux", "", "", "", "/home/ann/.local/share/crossquest", "/home/ann/.cache/crossquest", "/home/ann/.local/state/crossquest")]
    [InlineData("Linux", "/xdg/data", "/xdg/cache", "/xdg/state", "/xdg/data/crossquest", "/xdg/cache/crossquest", "/xdg/state/crossquest")]
    [InlineData("Linux", "relative/data", "", "", "/home/ann/.local/share/crossquest", "/home/ann/.cache/crossquest", "/home/ann/.local/state/crossquest")]
    [InlineData("Windows", "/xdg/data", "", "", "/local/Crossquest", "/local/Crossquest/cache", "/local/Crossquest")]
    [InlineData("MacOS", "/xdg/data", "", "", "/home/ann/Library/Application Support/Crossquest", "/home/ann/Library/Caches/Crossquest", "/home/ann/Library/Application Support/Crossquest")]
    public void EachSystemKeepsTheFilesWhereItKeepsAGamesFiles(string systemName, string data, string cache, string state,
        string expectedData, string expectedCache, string expectedState)
    {
        var system = Enum.Parse<HostSystem>(systemName);
        var environment = new Dictionary<string, string>
        {
            ["HOME"] = "/home/ann", ["XDG_DATA_HOME"] = data, ["XDG_CACHE_HOME"] = cache, ["XDG_STATE_HOME"] = state, ["LOCALAPPDATA"] = "/local",
        };
        // The lookup returns null for a name missing from the dictionary, and the machine's real
        // environment plays no part.
        Assert.Equal(new DataFolders(expectedData, expectedCache, expectedState),
            DataFolders.Resolve(null, system, name => environment.GetValueOrDefault(name)));
        // --data-dir puts everything in one folder, on every system.
        Assert.Equal(new DataFolders("/given", "/given/cache", "/given"),
            DataFolders.Resolve("/given", system, name => environment.GetValueOrDefault(name)));
    }

    [Fact]
    public void AFormerFolderMovesOnceWithEverythingInItAndThePlayerIsTold()
    {
        var former = FormerFolder();
        // Data and state share one folder while the cache lies elsewhere, as in the Windows and
        // MacOS layouts, so the old cache has to be split off from the rest.
        var folders = new DataFolders(Path.Combine(root, "new", "Crossquest"), Path.Combine(root, "caches", "Crossquest"), Path.Combine(root, "new", "Crossquest"));

        // The result pairs the folders the game should use with a message for the player, which is
        // null when nothing moved.
        var (used, moved) = FormerDataFolder.MoveIntoPlace(folders, former);

        Assert.Equal(folders, used);
        Assert.Contains(former, moved);
        Assert.False(Directory.Exists(former));
        Assert.Equal("{\"levelData\":\"7\"}", File.ReadAllText(Path.Combine(folders.Data, "saves.json")));
        Assert.Equal("db", File.ReadAllText(Path.Combine(folders.Data, "account-service", "accounts.db")));
        Assert.Equal("run", File.ReadAllText(Path.Combine(folders.State, "logs", "crossquest.log")));
        Assert.Equal("atlas", File.ReadAllText(Path.Combine(folders.Cache, "atlas.bin")));
        Assert.Contains(folders.Data, SavedDataNotice.Pending);

        // A later start finds nothing more to move, and a former folder made again meanwhile is left alone.
        FormerFolder();
        // The new folder is now populated, so the second call reports no move, and the recreated
        // saves.json must stay where it is rather than overwrite the moved one.
        Assert.Equal((folders, (string?)null), FormerDataFolder.MoveIntoPlace(folders, former));
        Assert.True(File.Exists(Path.Combine(former, "saves.json")));
    }

    [Fact]
    public void OnLinuxTheSavesStayAndOnlyTheCacheAndTheLogsMove()
    {
        var former = FormerFolder();
        // The data folder is the former folder itself, so only the cache and logs have somewhere
        // new to go.
        var folders = new DataFolders(former, Path.Combine(root, "cache", "crossquest"), Path.Combine(root, "state", "crossquest"));

        var (used, moved) = FormerDataFolder.MoveIntoPlace(folders, former);

        Assert.Equal(folders, used);
        Assert.NotNull(moved);
        Assert.True(File.Exists(Path.Combine(former, "saves.json")));
        // The old cache must be gone, not merely copied, although its parent folder stays in use.
        Assert.False(Directory.Exists(Path.Combine(former, "cache")));
        Assert.Equal("atlas", File.ReadAllText(Path.Combine(folders.Cache, "atlas.bin")));
        Assert.Equal("run", File.ReadAllText(Path.Combine(folders.State, "logs", "crossquest.log")));
    }

    [Fact]
    public void AFormerFolderARunningGameHoldsIsUsedWhereItIs()
    {
        var former = FormerFolder();
        var folders = DataFolders.InOne(Path.Combine(root, "new"));
        // Holding the lock until the test ends stands for a game still running on the old folder.
        using var running = DataFolderLock.TryAcquire(former)!;

        var (used, moved) = FormerDataFolder.MoveIntoPlace(folders, former);

        // The fallback keeps data, cache and state together in the old folder, so this start uses
        // the old files instead of beginning with empty ones.
        Assert.Equal(DataFolders.InOne(former), used);
        Assert.Null(moved);
        Assert.True(File.Exists(Path.Combine(former, "saves.json")));
        // Not even an empty target may be left behind.
        Assert.False(Directory.Exists(folders.Data));
    }

    /// <summary>
    /// Can be called again after a move: creating an existing directory does nothing and the files
    /// are simply overwritten. Each file has its own content, so a test can tell which one arrived
    /// where.
    /// </summary>
    private string FormerFolder()
    {
        var former = Path.Combine(root, "old", "crossquest");
        Directory.CreateDirectory(Path.Combine(former, "account-service"));
        Directory.CreateDirectory(Path.Combine(former, "logs"));
        Directory.CreateDirectory(Path.Combine(former, "cache"));
        File.WriteAllText(Path.Combine(former, "saves.json"), "{\"levelData\":\"7\"}");
        File.WriteAllText(Path.Combine(former, "account-service", "accounts.db"), "db");
        File.WriteAllText(Path.Combine(former, "logs", "crossquest.log"), "run");
        File.WriteAllText(Path.Combine(former, "cache", "atlas.bin"), "atlas");
        return former;
    }
}
