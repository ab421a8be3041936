using BenchmarkDotNet.Attributes;
using Crossquest.Desktop;
using Crossquest.Desktop.Platform;
using Crossquest.Desktop.Rendering;
using Crossquest.Engine;

namespace Crossquest.Benchmarks.Window;

/// <summary>
/// One shown frame of the gallery with 2,000 sprites and 200 labels in the real window (run it under xvfb-run):
/// the renderer as it draws, against the same picture drawn layer by layer and glyph by glyph.
/// </summary>
[MedianColumn]
public class WindowFrameBenchmarks
{
    private const float FrameTime = 1 / 60f;

    private World world = null!;
    private GameWindow window = null!;
    private SceneRenderer renderer = null!;

    [GlobalSetup]
    public void Setup()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            throw new InvalidOperationException("The window benchmark needs a display: run it under xvfb-run.");
        world = new World();
        DesktopScenes.RegisterAll(world.Scenes);
        if (!GameWindow.Open()) throw new InvalidOperationException("The window could not be opened.");
        window = new GameWindow(world, new DesktopOptions { BenchmarkFrames = 1 });
        renderer = new SceneRenderer(world);
        world.Screen.Resize(GameWindow.DefaultWidth, GameWindow.DefaultHeight);
        world.Scenes.Load(DesktopScenes.GalleryBenchmark);
        for (var i = 0; i < 30; i++) window.Frame(renderer, FrameTime);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        DrawingShortcuts.Enabled = true;
        renderer.Dispose();
        Raylib_cs.Raylib.CloseWindow();
        world.Dispose();
    }

    [Benchmark(Baseline = true)]
    public int LayerByLayer()
    {
        DrawingShortcuts.Enabled = false;
        window.Frame(renderer, FrameTime);
        return world.Time.FrameCount;
    }

    [Benchmark]
    public int Renderer()
    {
        DrawingShortcuts.Enabled = true;
        window.Frame(renderer, FrameTime);
        return world.Time.FrameCount;
    }
}
