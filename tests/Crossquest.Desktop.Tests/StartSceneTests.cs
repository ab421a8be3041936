using Crossquest.Desktop.Platform;
using Crossquest.Engine;

namespace Crossquest.Desktop.Tests;

public sealed class StartSceneTests
{
    [Fact]
    public void The_window_starts_in_the_asked_scene_else_the_menu_else_the_gallery()
    {
        using var world = new World();
        world.Scenes.Register(GallerySceneBuilder.SceneName, _ => { });
        world.Scenes.Register(GalleryBenchmarkSceneBuilder.SceneName, _ => { });
        Assert.Equal(GallerySceneBuilder.SceneName, Program.StartScene(new DesktopOptions(), world.Scenes));

        world.Scenes.Register(SceneCatalog.MainMenu, _ => { });
        Assert.Equal(SceneCatalog.MainMenu, Program.StartScene(new DesktopOptions(), world.Scenes));
        Assert.Equal(GallerySceneBuilder.SceneName, Program.StartScene(new DesktopOptions { Scene = GallerySceneBuilder.SceneName }, world.Scenes));
        Assert.Equal(GalleryBenchmarkSceneBuilder.SceneName, Program.StartScene(new DesktopOptions { Scene = SceneCatalog.MainMenu, BenchmarkFrames = 10 }, world.Scenes));

        var error = Assert.Throws<OptionsException>(() => Program.StartScene(new DesktopOptions { Scene = "Nowhere" }, world.Scenes));
        Assert.Equal($"There is no scene named \"Nowhere\". Scenes: Gallery, GalleryBenchmark, {SceneCatalog.MainMenu}.", error.Message);
    }
}
