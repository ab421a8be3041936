/*
 * Puts a real file store in a fresh temporary folder, spoils the save file or its folder, and
 * reads what the SaveProblemBanner of the loaded scene says about it. The tests set
 * KeyValueStore.Current before they load a scene, then let time pass with Run so that the banner
 * can take up the store's state. The last test is the counter-case, where the save works and the
 * text stays empty.
 */
using System.IO;
using Crossquest.Engine;

namespace Crossquest.Tests.Game;

/// <summary>When progress cannot reach the disk the player sees why on every screen, and the game plays on.</summary>
public sealed class SaveProblemBannerTests : GameWorld
{
    private readonly string folder = Directory.CreateTempSubdirectory("crossquest-banner-").FullName;

    /// <summary>
    /// The base goes first so that the world is gone before its save folder is; the delete is
    /// recursive because the tests leave files in it.
    /// </summary>
    public override void Dispose()
    {
        base.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void AProgressThatCannotBeSavedIsShownOnTheMenuAndTheGameScene()
    {
        var target = Path.Combine(folder, "elsewhere.json");
        // The save is JSON inside JSON: levelData holds a string that is itself an object, hence
        // the double escaping.
        File.WriteAllText(target, "{\"levelData\":\"{\\\"currentLevel\\\":4,\\\"language\\\":1}\"}");
        File.CreateSymbolicLink(Path.Combine(folder, "saves.json"), target);
        KeyValueStore.Current = new FileKeyValueStore(Path.Combine(folder, "saves.json"));

        World.Scenes.Load(SceneNames.MainMenu);
        Run(1f);
        var banner = Find<SaveProblemBanner>();
        // The whole text is compared: the reason with the file's name, then the folder, then the
        // line that says play goes on.
        Assert.Equal($"Progress cannot be saved: saves.json is a link to another file.\n{folder}\nYou can play on; the game keeps trying.", banner.Current);

        World.Scenes.Load(SceneNames.GameScene);
        Run(1f);
        Assert.StartsWith("Progress cannot be saved", Find<SaveProblemBanner>().Current);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ALevelReachedFromTheMenuOrStartedAloneShowsTheFaultAndSavesSoonAfterTheFolderComesBack(bool fromTheMenu)
    {
        // A file where the save's folder should be stands for a folder that cannot take the save.
        var blocked = Path.Combine(folder, "data");
        File.WriteAllText(blocked, "");
        var store = new FileKeyValueStore(Path.Combine(blocked, "saves.json"));
        KeyValueStore.Current = store;
        if (fromTheMenu)
        {
            World.Scenes.Load(SceneNames.MainMenu);
            Run(0.5f);
        }
        UseScriptedGameScene();
        World.Scenes.Load(SceneNames.GameScene);
        Run(1f);
        // No frame runs between this write and the assertion, so the banner's text must already be
        // right when the write returns.
        store.SetString(SaveKeys.LEVEL_DATA, "{\"currentLevel\":5,\"language\":1}");
        Assert.StartsWith($"Progress cannot be saved: the data folder cannot be written.\n{blocked}\n", Find<SaveProblemBanner>().Current);

        File.Delete(blocked);
        // Half a second past the retry interval lets a retry come due. The test only removes the
        // blocking file, so the store has to create the folder itself before the save can be read
        // back.
        Run(SaveProblemBanner.RETRY_SECONDS + 0.5f);

        Assert.Equal("", Find<SaveProblemBanner>().Current);
        Assert.Contains("currentLevel", File.ReadAllText(Path.Combine(blocked, "saves.json")));
    }

    [Theory]
    [InlineData(Language.English, "Progress cannot be saved: the data folder cannot be written.")]
    [InlineData(Language.Finnish, "Edistymistä ei voi tallentaa: tallennuskansioon ei voi kirjoittaa.")]
    public void TheReasonIsInThePlayersLanguage(Language language, string said)
    {
        var blocked = Path.Combine(folder, "data");
        File.WriteAllText(blocked, "");
        KeyValueStore.Current = new FileKeyValueStore(Path.Combine(blocked, "saves.json"));
        KeyValueStore.Current.SetString(SaveKeys.LEVEL_DATA, "{\"currentLevel\":2,\"language\":" + (int)language + "}");
        try
        {
            TextLanguage.Use(language);
            World.Scenes.Load(SceneNames.MainMenu);
            Run(0.5f);
            Assert.StartsWith(said + "\n" + blocked + "\n", Find<SaveProblemBanner>().Current);
        }
        finally
        {
            // The language is set through a static call and outlasts the test, so English is put
            // back even when the assertion fails.
            TextLanguage.Use(Language.English);
        }
    }

    [Fact]
    public void ASaveThatReachesTheDiskShowsNothing()
    {
        KeyValueStore.Current = new FileKeyValueStore(Path.Combine(folder, "saves.json"));
        World.Scenes.Load(SceneNames.MainMenu);
        Run(1f);
        Assert.Equal("", Find<SaveProblemBanner>().Current);
    }
}
