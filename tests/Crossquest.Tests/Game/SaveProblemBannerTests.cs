/*
 * Puts a file store in a temporary folder, loads real scenes on it and reads the
 * SaveProblemBanner. One test makes saving impossible and expects the reason on both the menu and
 * the game scene; the other saves normally and expects an empty banner.
 */
using System.IO;
using Crossquest.Engine;

namespace Crossquest.Tests.Game;

/// <summary>When progress cannot reach the disk the player sees why on every screen, and the game plays on.</summary>
public sealed class SaveProblemBannerTests : GameWorld
{
    private readonly string folder = Directory.CreateTempSubdirectory("crossquest-banner-").FullName;

    public override void Dispose()
    {
        // The world closes before the folder goes, so a late write still finds its place.
        base.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void AProgressThatCannotBeSavedIsShownOnTheMenuAndTheGameScene()
    {
        var target = Path.Combine(folder, "elsewhere.json");
        File.WriteAllText(target, "{\"levelData\":\"{\\\"currentLevel\\\":4,\\\"language\\\":1}\"}");
        // The link leads to a valid save, so the only obstacle is the link itself, which the store
        // reports instead of writing through it.
        File.CreateSymbolicLink(Path.Combine(folder, "saves.json"), target);
        KeyValueStore.Current = new FileKeyValueStore(Path.Combine(folder, "saves.json"));

        World.Scenes.Load(SceneNames.MainMenu);
        Run(1f);
        var banner = Find<SaveProblemBanner>();
        Assert.Equal("Progress cannot be saved: saves.json is a link to another file.\nYou can play on; the game keeps trying.", banner.Current);

        World.Scenes.Load(SceneNames.GameScene);
        Run(1f);
        Assert.StartsWith("Progress cannot be saved", Find<SaveProblemBanner>().Current);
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
