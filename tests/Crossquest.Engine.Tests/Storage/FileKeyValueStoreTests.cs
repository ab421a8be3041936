using Crossquest.Engine;

namespace Crossquest.Engine.Tests.Storage;

public sealed class FileKeyValueStoreTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("crossquest-store-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string SavePath => Path.Combine(folder, "saves", "player.json");

    [Fact]
    public void Values_survive_a_reopen_and_a_write_cut_off_before_its_rename_leaves_the_last_good_save()
    {
        var store = new FileKeyValueStore(SavePath);
        store.SetString("levelData", "{\"stage\":4}");
        store.SetString("hintData", "{\"charges\":5}");
        store.DeleteKey("hintData");

        store.BeforeRename = () => throw new IOException("power cut");
        Assert.Throws<IOException>(() => store.SetString("levelData", "{\"stage\":5}"));
        Assert.True(File.Exists(SavePath + ".tmp"), "the cut-off write leaves its temporary file behind");

        var reopened = new FileKeyValueStore(SavePath);
        Assert.Null(reopened.SetAsidePath);
        Assert.Equal("{\"stage\":4}", reopened.GetString("levelData"));
        Assert.False(reopened.HasKey("hintData"));

        reopened.SetString("levelData", "{\"stage\":6}");
        Assert.False(File.Exists(SavePath + ".tmp"));
        Assert.Equal("{\"stage\":6}", new FileKeyValueStore(SavePath).GetString("levelData"));
    }

    [Theory]
    [InlineData("{\"levelData\": \"{\\\"stage\\\":4}\", trailing garbage")]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("{\"levelData\": 4}")]
    public void An_unreadable_file_is_kept_aside_with_a_warning_naming_it_and_the_store_starts_empty(string content)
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
        store.SetString("accountId", "abc");
        Assert.Equal("abc", new FileKeyValueStore(SavePath).GetString("accountId"));
    }

    [Fact]
    public void A_second_unreadable_file_does_not_replace_the_one_kept_before()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(SavePath)!);
        File.WriteAllText(SavePath, "first");
        var first = new FileKeyValueStore(SavePath).SetAsidePath!;
        File.WriteAllText(SavePath, "second");
        var second = new FileKeyValueStore(SavePath).SetAsidePath!;
        Assert.NotEqual(first, second);
        Assert.Equal("first", File.ReadAllText(first));
        Assert.Equal("second", File.ReadAllText(second));
    }
}
