/*
 * Checks that a key-value save survives failed writes and damaged files. Each test works in its
 * own temporary folder and mostly reopens the same path with a new store, since damage is handled
 * when a store is opened. The store keeps a main file and a .bak copy, each written to a .tmp file
 * and then renamed. An unreadable main file is moved aside and the values come from the copy, or
 * the store starts empty if there is no readable copy. Failures are staged by throwing from the
 * callback that is told of each file operation.
 */
using Crossquest.Engine;

namespace Crossquest.Engine.Tests.Storage;

public sealed class FileKeyValueStoreTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("crossquest-store-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// The saves subfolder does not exist at first: the store creates it when it writes, and tests
    /// that plant a file themselves must create it beforehand.
    /// </summary>
    private string SavePath => Path.Combine(folder, "saves", "player.json");

    [Fact]
    public void ValuesSurviveAReopenAndAWriteThatFailsBeforeItsRenameLeavesTheLastGoodSave()
    {
        var cut = false;
        // The flag is captured, so the same store writes normally until cut is set; from then on
        // each rename fails.
        var store = new FileKeyValueStore(SavePath, (operation, _) => { if (cut && operation == "move") throw new IOException("power cut"); });
        store.SetString("levelData", "{\"stage\":4}");
        store.SetString("hintData", "{\"charges\":5}");
        store.DeleteKey("hintData");

        cut = true;
        store.SetString("levelData", "{\"stage\":5}");
        // The failed write does not throw to the caller; it is reported here instead.
        Assert.NotNull(store.SaveFault);
        Assert.False(File.Exists(SavePath + ".tmp"), "a failed write takes its temporary file away");

        var reopened = new FileKeyValueStore(SavePath);
        // The main file was never touched by the failed write, so opening it is an ordinary read
        // with no rescue.
        Assert.Null(reopened.SetAsidePath);
        Assert.False(reopened.RestoredFromBackup);
        Assert.Equal("{\"stage\":4}", reopened.GetString("levelData"));
        Assert.False(reopened.HasKey("hintData"));

        // Temporary files left by a crash are cleared when the save is opened again.
        File.WriteAllText(SavePath + ".tmp", "{\"levelData\": \"{\\\"st");
        // Half-written text in both temporary files, which must be cleared without being read as a
        // save.
        File.WriteAllText(SavePath + ".bak.tmp", "{");
        var afterCrash = new FileKeyValueStore(SavePath);
        Assert.False(File.Exists(SavePath + ".tmp"));
        Assert.False(File.Exists(SavePath + ".bak.tmp"));
        afterCrash.SetString("levelData", "{\"stage\":6}");
        Assert.Equal("{\"stage\":6}", new FileKeyValueStore(SavePath).GetString("levelData"));
    }

    [Fact]
    public void AWriteCutOffBeforeTheCopyIsRenamedLeavesTheNewSaveAndThePreviousCopyBothReadable()
    {
        var cut = false;
        // Only the rename onto the .bak file fails. The main file is renamed before that, so it
        // holds stage 5 while the copy still holds stage 4.
        var store = new FileKeyValueStore(SavePath, (operation, path) => { if (cut && operation == "move" && path.EndsWith(".bak")) throw new IOException("power cut"); });
        store.SetString("levelData", "{\"stage\":4}");
        cut = true;
        store.SetString("levelData", "{\"stage\":5}");

        Assert.Equal("{\"stage\":5}", new FileKeyValueStore(SavePath).GetString("levelData"));
        // Spoiling the main file forces the next store to read the copy, which shows that the copy
        // stayed whole and one write behind.
        File.WriteAllText(SavePath, "{ torn");
        var restored = new FileKeyValueStore(SavePath);
        Assert.True(restored.RestoredFromBackup);
        Assert.Equal("{\"stage\":4}", restored.GetString("levelData"));
    }

    [Fact]
    public void AnUnreadableFileWithAGoodCopyIsKeptAsideAndEveryKeyComesBackFromTheCopy()
    {
        var saved = new Dictionary<string, string>
        {
            ["accountId"] = "5b0e2f7c-9d41-4c1e-8a3b-2f6d7e8c9a10",
            ["myGameAuthenticationToken"] = "token-1",
            ["levelData"] = "{\"currentLevel\":7,\"language\":1}",
            ["hintData"] = "{\"amount\":3}",
        };
        var store = new FileKeyValueStore(SavePath);
        foreach (var (key, value) in saved) store.SetString(key, value);
        // Cut off in the middle of a value, as an interrupted write would leave it.
        File.WriteAllText(SavePath, "{\"accountId\": \"5b0e");
        // Capturing starts only now, so the single warning expected below comes from the
        // reopening.
        using var capture = new LogCapture();

        var restored = new FileKeyValueStore(SavePath);

        Assert.True(restored.RestoredFromBackup);
        Assert.Equal(saved, restored.Keys.ToDictionary(k => k, k => restored.GetString(k)));
        Assert.Equal("{\"accountId\": \"5b0e", File.ReadAllText(restored.SetAsidePath!));
        Assert.Null(restored.BackupSetAsidePath);
        var warning = Assert.Single(capture.Messages(LogLevel.Warning));
        // The warning has to name the save, the place the bad file went to and the copy used, so
        // that the file can be found again.
        Assert.Contains(SavePath, warning);
        Assert.Contains(restored.SetAsidePath!, warning);
        Assert.Contains(restored.BackupPath, warning);

        // The file itself is written back, so the next start reads it without setting anything aside.
        var next = new FileKeyValueStore(SavePath);
        Assert.Null(next.SetAsidePath);
        Assert.Equal(saved["accountId"], next.GetString("accountId"));
    }

    [Fact]
    public void WhenTheFileAndItsCopyAreBothUnreadableBothAreKeptAsideAndTheStoreStartsEmpty()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(SavePath)!);
        File.WriteAllText(SavePath, "garbage");
        // Valid JSON, but a list and not an object of keys, so it counts as unreadable too.
        File.WriteAllText(SavePath + ".bak", "[1, 2]");
        using var capture = new LogCapture();

        var store = new FileKeyValueStore(SavePath);

        Assert.Empty(store.Keys);
        Assert.False(store.RestoredFromBackup);
        Assert.Equal("garbage", File.ReadAllText(store.SetAsidePath!));
        Assert.Equal("[1, 2]", File.ReadAllText(store.BackupSetAsidePath!));
        // The bad copy is moved, not duplicated, so nothing is left at its old path.
        Assert.False(File.Exists(store.BackupPath));
        var warning = Assert.Single(capture.Messages(LogLevel.Warning));
        foreach (var path in new[] { SavePath, store.SetAsidePath!, store.BackupPath, store.BackupSetAsidePath! }) Assert.Contains(path, warning);
    }

    /// <summary>
    /// Text after a complete value, an empty file, a bare null, and a value that is a number where
    /// a string is needed. There is no copy in these cases, so nothing can be restored.
    /// </summary>
    [Theory]
    [InlineData("{\"levelData\": \"{\\\"stage\\\":4}\", trailing garbage")]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("{\"levelData\": 4}")]
    public void AnUnreadableFileIsKeptAsideWithAWarningNamingItAndTheStoreStartsEmpty(string content)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(SavePath)!);
        File.WriteAllText(SavePath, content);
        using var capture = new LogCapture();

        var store = new FileKeyValueStore(SavePath);

        Assert.Empty(store.Keys);
        var aside = store.SetAsidePath!;
        Assert.Equal(content, File.ReadAllText(aside));
        var warning = Assert.Single(capture.Messages(LogLevel.Warning));
        Assert.Contains(aside, warning);
        Assert.Contains(SavePath, warning);
        // The store must still be usable after the rescue: a new value is saved and read back.
        store.SetString("accountId", "abc");
        Assert.Equal("abc", new FileKeyValueStore(SavePath).GetString("accountId"));
    }

    [Fact]
    public void TheCopyTakesAKeysNewValueOnlyOnceTheGameWroteItOrFoundItSound()
    {
        var store = new FileKeyValueStore(SavePath);
        store.SetString("gameData", "good");
        store.SetString("levelData", "good");
        var copy = File.ReadAllText(store.BackupPath);
        // The file stays valid JSON and only the values are spoiled, so the store opens it without
        // a rescue. Whether a value is sound is something only the game can tell.
        File.WriteAllText(SavePath, File.ReadAllText(SavePath).Replace("good", "torn"));

        var reopened = new FileKeyValueStore(SavePath);
        // Writing an unrelated key must not carry the spoiled gameData into the copy, since the
        // game has neither written it nor marked it good.
        reopened.SetString("accountId", "abc");
        Assert.True(reopened.TryGetLastGood("gameData", out var good));
        Assert.Equal("good", good);
        Assert.Contains("\"gameData\":\"good\"", File.ReadAllText(reopened.BackupPath));

        // Marking vouches for the value now in the store, even though it reads "torn". After the
        // next write the copy has that value for levelData, while gameData, not marked, keeps its
        // old one.
        reopened.MarkGood("levelData");
        reopened.SetString("accountId", "abcd");
        Assert.Contains("\"levelData\":\"torn\"", File.ReadAllText(reopened.BackupPath));
        Assert.Contains("\"gameData\":\"good\"", File.ReadAllText(reopened.BackupPath));
        // Deleting a key removes it from the copy as well; otherwise a later restore would bring
        // it back.
        reopened.DeleteKey("gameData");
        Assert.False(reopened.TryGetLastGood("gameData", out _));
        Assert.DoesNotContain("gameData", File.ReadAllText(reopened.BackupPath));
        Assert.NotEqual(copy, File.ReadAllText(reopened.BackupPath));
    }

    [Fact]
    public void ASecondUnreadableFileDoesNotReplaceTheOneKeptBefore()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(SavePath)!);
        File.WriteAllText(SavePath, "first");
        // Opening moves the bad file away, so the path is free for the second one. Each gets a
        // name of its own, and the first is not overwritten.
        var first = new FileKeyValueStore(SavePath).SetAsidePath!;
        File.WriteAllText(SavePath, "second");
        var second = new FileKeyValueStore(SavePath).SetAsidePath!;
        Assert.NotEqual(first, second);
        Assert.Equal("first", File.ReadAllText(first));
        Assert.Equal("second", File.ReadAllText(second));
    }
}
