/*
 * Damages a save file on disk, starts a new store on it and reads the message the menu shows. The
 * outcome depends on whether the backup copy is still there, and the notice belongs to the first
 * menu only. A save that reads well must bring no message.
 */
using System.IO;
using Crossquest.Engine;

namespace Crossquest.Tests.Game;

/// <summary>The menu tells the player when the saved game on disk could not be read at start-up.</summary>
public sealed class SavedDataNoticeTests : GameWorld
{
    private readonly string folder = Directory.CreateTempSubdirectory("crossquest-notice-").FullName;

    private string SavePath => Path.Combine(folder, "saves.json");

    public override void Dispose()
    {
        base.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Every call loads the menu afresh and steps one frame, so a second call stands for a later
    /// visit.
    /// </summary>
    private string MenuMessage()
    {
        World.Scenes.Load(SceneNames.MainMenu);
        Frame();
        return Find<GameMessage>().Current;
    }

    [Theory]
    [InlineData(true, "Your saved game could not be read. It was restored from the last good copy.")]
    [InlineData(false, "Your saved game could not be read and was kept as saves.json.unreadable-")]
    public void TheFirstMenuSaysWhetherAnUnreadableSaveCameBackFromItsCopyAndALaterMenuDoesNotRepeatIt(bool goodCopy, string expected)
    {
        var before = new FileKeyValueStore(SavePath);
        before.SetString("accountId", "5b0e2f7c-9d41-4c1e-8a3b-2f6d7e8c9a10");
        // The first store leaves a backup beside the save; without it there is nothing to restore
        // and a new game has to start.
        if (!goodCopy) File.Delete(before.BackupPath);
        File.WriteAllText(SavePath, "{ not json");
        KeyValueStore.Current = new FileKeyValueStore(SavePath);

        var shown = MenuMessage();

        Assert.StartsWith(expected, shown);
        if (!goodCopy) Assert.EndsWith("; a new game was started.", shown);
        // The first notice has run out by now, so any text on the second menu would be a repeat.
        Run(SavedDataNotice.SHOWN_SECONDS + 0.5f);
        Assert.Equal("", MenuMessage());
    }

    [Fact]
    public void ASaveReadAsItWasBringsNoNotice()
    {
        new FileKeyValueStore(SavePath).SetString("accountId", "5b0e2f7c-9d41-4c1e-8a3b-2f6d7e8c9a10");
        KeyValueStore.Current = new FileKeyValueStore(SavePath);
        Assert.Equal("", MenuMessage());
    }
}
