/*
 * Checks the order in which Program.StartScene picks the first scene: a scene asked for by name,
 * then the benchmark gallery if frames are to be measured, then the menu, then the plain gallery.
 * The scenes are registered with empty builders, since only the names matter here.
 */
using Crossquest.Desktop.Platform;
using Crossquest.Engine;

namespace Crossquest.Desktop.Tests;

public sealed class StartSceneTests
{
    [Fact]
    public void TheWindowStartsInTheAskedSceneElseTheMenuElseTheGallery()
    {
        using var world = new World();
        world.Scenes.Register(DesktopScenes.Gallery, _ => { });
        world.Scenes.Register(DesktopScenes.GalleryBenchmark, _ => { });
        // The menu is not registered yet, so empty options fall through to the gallery.
        Assert.Equal(DesktopScenes.Gallery, Program.StartScene(new DesktopOptions(), world.Scenes));

        // From here the same empty options give the menu, so the choice depends on what is
        // registered at the time of the call.
        world.Scenes.Register(SceneNames.MainMenu, _ => { });
        Assert.Equal(SceneNames.MainMenu, Program.StartScene(new DesktopOptions(), world.Scenes));
        Assert.Equal(DesktopScenes.Gallery, Program.StartScene(new DesktopOptions { Scene = DesktopScenes.Gallery }, world.Scenes));
        Assert.Equal(DesktopScenes.GalleryBenchmark, Program.StartScene(new DesktopOptions { BenchmarkFrames = 10 }, world.Scenes));
        // A scene asked for is the one measured.
        Assert.Equal(SceneNames.MainMenu, Program.StartScene(new DesktopOptions { Scene = SceneNames.MainMenu, BenchmarkFrames = 10 }, world.Scenes));

        // An unknown name is an error and does not fall back to the menu; the message lists the
        // registered names.
        var error = Assert.Throws<OptionsException>(() => Program.StartScene(new DesktopOptions { Scene = "Nowhere" }, world.Scenes));
        Assert.Equal($"There is no scene named \"Nowhere\". Scenes: Gallery, GalleryBenchmark, {SceneNames.MainMenu}.", error.Message);
    }
}
