using Crossquest.Engine;

namespace Crossquest.Desktop;

/// <summary>The scenes the window can show: the game's, and its own gallery of what the renderer draws (named here).</summary>
public static class DesktopScenes
{
    public const string Gallery = "Gallery";
    public const string GalleryBenchmark = "GalleryBenchmark";

    /// <summary>Starts finding the scene builders on a worker, so that registering them later only makes them.</summary>
    public static void StartFinding()
    {
        SceneCatalog.StartFinding(typeof(SceneCatalog).Assembly);
        SceneCatalog.StartFinding(typeof(DesktopScenes).Assembly);
    }

    public static void RegisterAll(SceneManager scenes)
    {
        SceneCatalog.RegisterAll(scenes);
        SceneCatalog.RegisterFrom(typeof(DesktopScenes).Assembly, scenes);
    }
}
