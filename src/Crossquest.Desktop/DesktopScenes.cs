using Crossquest.Engine;

namespace Crossquest.Desktop;

/// <summary>The scenes the window can show: the game's, and its own gallery of what the renderer draws (named here).</summary>
public static class DesktopScenes
{
    public const string Gallery = "Gallery";
    public const string GalleryBenchmark = "GalleryBenchmark";

    public static void RegisterAll(SceneManager scenes)
    {
        SceneCatalog.RegisterAll(scenes);
        SceneCatalog.RegisterFrom(typeof(DesktopScenes).Assembly, scenes);
    }
}
