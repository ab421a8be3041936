using BenchmarkDotNet.Attributes;
using Crossquest.Desktop;
using Crossquest.Desktop.Platform;
using Crossquest.Desktop.Rendering;
using Crossquest.Engine;

namespace Crossquest.Benchmarks.Window;

/// <summary>
/// One shown frame of the main menu, with its lit diorama, in the real window (run it under xvfb-run): meshes
/// uploaded once and drawn by the GPU, against every vertex transformed, lit and sent from the CPU each frame.
/// </summary>
[MedianColumn]
public class MenuFrameBenchmarks
{
    private const float FrameTime = 1 / 60f;

    private World world = null!;
    private GameWindow window = null!;
    private SceneRenderer renderer = null!;
    private readonly List<double> mainThreadMilliseconds = new();

    [GlobalSetup]
    public void Setup()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            throw new InvalidOperationException("The window benchmark needs a display: run it under xvfb-run.");
        Log.ConsoleEnabled = false;
        world = new World();
        DesktopScenes.RegisterAll(world.Scenes);
        if (!GameWindow.Open()) throw new InvalidOperationException("The window could not be opened.");
        window = new GameWindow(world, new DesktopOptions { BenchmarkFrames = 1 });
        renderer = new SceneRenderer(world);
        world.Screen.Resize(GameWindow.DefaultWidth, GameWindow.DefaultHeight);
        world.Scenes.Load(SceneNames.MainMenu);
        for (var i = 0; i < 60; i++) window.Frame(renderer, FrameTime);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // BenchmarkDotNet times the whole frame; the main thread's own CPU time per frame is the figure the painter moves.
        if (mainThreadMilliseconds.Count > 0)
            Console.WriteLine($"// main-thread CPU per frame ({(WorldPainter.MeshesOnGpu ? "GPU meshes" : "CPU painter")}): median {mainThreadMilliseconds.Order().ElementAt(mainThreadMilliseconds.Count / 2):0.000} ms over {mainThreadMilliseconds.Count} frames");
        WorldPainter.MeshesOnGpu = true;
        renderer.Dispose();
        Raylib_cs.Raylib.CloseWindow();
        world.Dispose();
    }

    private int TimedFrame()
    {
        var before = ThreadCpuClock.Milliseconds;
        window.Frame(renderer, FrameTime);
        mainThreadMilliseconds.Add(ThreadCpuClock.Milliseconds - before);
        return world.Time.FrameCount;
    }

    [Benchmark(Baseline = true)]
    public int CpuPainter()
    {
        WorldPainter.MeshesOnGpu = false;
        return TimedFrame();
    }

    [Benchmark]
    public int GpuMeshes()
    {
        WorldPainter.MeshesOnGpu = true;
        return TimedFrame();
    }
}
