/*
 * Checks how a file-backed key-value store behaves when its folder or disk turns hostile. Each
 * test opens a FileKeyValueStore on SavePath, causes one fault, then compares what the store
 * reports with what lies on disk. Faults come either from real files, links and modes, or from a
 * callback given to the store, which throws in place of a failing disk operation. A second store
 * opened on the same path stands for the next start of the game, so it sees only what reached the
 * disk.
 */
using Crossquest.Engine;

namespace Crossquest.Engine.Tests.Storage;

/// <summary>A save folder that is private, holds planted links, cannot be written or is full: nothing is lost, nothing crashes.</summary>
public sealed class SaveFolderFaultTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no case sees another's files
    /// or captured log.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("crossquest-folder-").FullName;
    private readonly LogCapture log = new();

    public void Dispose()
    {
        log.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    private string SavePath => Path.Combine(folder, "saves.json");

    /// <summary>
    /// GetFiles promises no order, so the names are sorted to compare as a whole list. Subfolders
    /// are not listed, but stray temporary files are, which makes an exact match also a check for
    /// leftovers.
    /// </summary>
    private string[] Files() => Directory.GetFiles(folder).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray()!;

    [Fact]
    public void TheSaveAndItsCopyAreReadableByTheOwnerOnly()
    {
        // Unix file modes cannot be set on Windows, where the calls below would throw.
        if (OperatingSystem.IsWindows()) return;
        File.WriteAllText(SavePath, "{}");
        File.SetUnixFileMode(SavePath, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        new FileKeyValueStore(SavePath).SetString("myGameAuthenticationToken", "secret");
        // Tearing the save and loosening its mode again makes the next store set the bad file
        // aside, so the save, its copy and the file set aside must each come out owner-only.
        File.WriteAllText(SavePath, "{ torn");
        File.SetUnixFileMode(SavePath, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.OtherRead);
        var aside = new FileKeyValueStore(SavePath).SetAsidePath!;
        foreach (var path in new[] { SavePath, SavePath + ".bak", aside })
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));
    }

    [Theory]
    [InlineData("saves.json.tmp")]
    [InlineData("saves.json.bak.tmp")]
    [InlineData("saves.json.bak")]
    public void ALinkPlantedBesideTheSaveIsNeverFollowed(string planted)
    {
        var outside = Path.Combine(Directory.CreateTempSubdirectory("crossquest-outside-").FullName, "important.txt");
        File.WriteAllText(outside, "not a save");
        File.CreateSymbolicLink(Path.Combine(folder, planted), outside);

        var store = new FileKeyValueStore(SavePath);
        store.SetString("levelData", "{}");
        store.SetString("levelData", "{\"currentLevel\":2}");

        Assert.Equal("not a save", File.ReadAllText(outside));
        Assert.Null(store.SaveFault);
        Assert.Equal("{\"currentLevel\":2}", new FileKeyValueStore(SavePath).GetString("levelData"));
        // A planted .tmp link must be gone too. For the .bak case the name is expected anyway, and
        // the unchanged outside text is what proves the link was not written through.
        Assert.Equal(new[] { "saves.json", "saves.json.bak" }, Files());
        // This folder lies outside the fixture's own, so Dispose does not reach it.
        Directory.Delete(Path.GetDirectoryName(outside)!, recursive: true);
    }

    [Fact]
    public void ALinkedSaveIsReadButNeverReplacedAndSaysWhy()
    {
        var elsewhere = Path.Combine(folder, "synced");
        Directory.CreateDirectory(elsewhere);
        var target = Path.Combine(elsewhere, "saves.json");
        File.WriteAllText(target, "{\"levelData\":\"{}\"}");
        File.CreateSymbolicLink(SavePath, target);

        var store = new FileKeyValueStore(SavePath);
        store.SetString("levelData", "{\"currentLevel\":2}");

        Assert.Equal("{\"currentLevel\":2}", store.GetString("levelData"));
        // LinkTarget is null for an ordinary file, so this fails if a save was moved over the
        // link.
        Assert.NotNull(new FileInfo(SavePath).LinkTarget);
        Assert.Equal("{\"levelData\":\"{}\"}", File.ReadAllText(target));
        Assert.Contains("link", store.SaveFault);
        Assert.True(log.ContainsFragment(target));
    }

    [Fact]
    public void AReadOnlyFolderWithAnUnreadableSaveStartsFromTheCopyAndWritesNothing()
    {
        var good = new FileKeyValueStore(SavePath);
        good.SetString("levelData", "{\"currentLevel\":7}");
        // Level 7 now survives only in the .bak copy, so reading it back below proves where it
        // came from.
        File.WriteAllText(SavePath, "{ torn");

        var store = new FileKeyValueStore(SavePath, ReadOnlyFolder);

        Assert.True(store.RestoredFromBackup);
        Assert.Equal("{\"currentLevel\":7}", store.GetString("levelData"));
        Assert.Equal("the data folder cannot be written", store.SaveFault);
        store.SetString("levelData", "{\"currentLevel\":8}");
        Assert.Equal("{ torn", File.ReadAllText(SavePath));
        Assert.Equal(new[] { "saves.json", "saves.json.bak" }, Files());
    }

    [Fact]
    public void AFullDiskLeavesNoStrayFileKeepsPlayingAndSavesEverythingOnceThereIsRoom()
    {
        var full = true;
        // The callback reads the captured variable at each call, so clearing it later makes room
        // without building a new store.
        var store = new FileKeyValueStore(SavePath, (operation, _) =>
        {
            if (full && operation == "write") throw new IOException("No space left on device");
        });
        store.SetString("levelData", "{\"currentLevel\":3}");
        store.SetString("hintData", "{\"amount\":1}");

        Assert.Equal("the disk is full", store.SaveFault);
        Assert.Equal("{\"currentLevel\":3}", store.GetString("levelData"));
        Assert.Empty(Files());
        Assert.False(store.RetrySave());
        // Two failed saves and one failed retry must together log a single warning.
        Assert.Single(log.Messages(LogLevel.Warning));

        full = false;
        // Both values were held in memory only, and this one retry has to write them both.
        Assert.True(store.RetrySave());
        Assert.Null(store.SaveFault);
        var reopened = new FileKeyValueStore(SavePath);
        Assert.Equal(("{\"currentLevel\":3}", "{\"amount\":1}"), (reopened.GetString("levelData"), reopened.GetString("hintData")));
        Assert.Equal(new[] { "saves.json", "saves.json.bak" }, Files());
    }

    private static void ReadOnlyFolder(string operation, string path) =>
        throw new UnauthorizedAccessException($"Access to the path '{path}' is denied.");
}
