using System.Diagnostics;
using Crossquest.Desktop.Gallery;
using Crossquest.Desktop.Platform;
using Crossquest.Desktop.Rendering;
using Crossquest.Engine;
using Raylib_cs;

namespace Crossquest.Desktop;

/// <summary>
/// The native window and its frame loop: input in, one world step, the scene drawn, the frame shown, at the world's
/// target frame rate and vertical sync. Runs until the window closes, the game quits, or the frame count is reached.
/// </summary>
internal sealed class GameWindow
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    public const string Title = "Crossquest";

    /// <summary>Logged once every behaviour has had its quit call and saved.</summary>
    public const string QUIT_LOG = "Quit: the game is saved.";
    public const int MinWidth = 270;
    public const int MinHeight = 480;

    /// <summary>Frames left out of the benchmark figures while the code warms up.</summary>
    public const int BenchmarkWarmUpFrames = 30;

    private readonly World world;
    private readonly DesktopOptions options;
    private readonly SettingsKeeper? settings;
    private AudioBackend? audio;
    private int appliedFrameRate = -1;
    private bool? appliedVSync;

    /// <summary>With a data folder the player's settings and the window's place are kept there between runs.</summary>
    public GameWindow(World world, DesktopOptions options, string? dataDirectory = null)
    {
        this.world = world;
        this.options = options;
        if (dataDirectory is not null) settings = new SettingsKeeper(world, dataDirectory);
    }

    private bool Benchmarking => options.BenchmarkFrames is not null;

    /// <summary>Opens the native window; false (with a message) when there is no display to open it on.</summary>
    public static bool Open()
    {
        // raylib crashes the process rather than fail without a display, so it is never asked then.
        if (DisplayProbe.Fault() is { } fault)
        {
            Log.Error(fault);
            return false;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // No multisampling: shapes and text are smoothed by their textures, and a software renderer pays dearly for it.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(DefaultWidth, DefaultHeight, Title);
        if (!Raylib.IsWindowReady())
        {
            Log.Error($"The window could not be opened. {DisplayProbe.Advice}");
            return false;
        }
        CrashReport.GlRenderer = GlInfo.Renderer();
        WindowIcon.Apply();
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(MinWidth, MinHeight);
        InputBackend.Install();
        return true;
    }

    public int Run(string startScene)
    {
        if (!Open()) return 1;
        using var signals = QuitSignals.Install(world);
        try
        {
            StartupTimes.Mark("window open");
            using var renderer = new SceneRenderer(world);
            StartupTimes.Mark("renderer ready");
            // The uploads leave start-up's largest scratch behind (the atlas's and the fonts' pixels, the lexicon's
            // text): given back now, before the scene adds its own, it never stacks up into the start's peak.
            NativeMemory.ReleaseFreed();
            using var audio = new AudioBackend(world.Audio);
            this.audio = audio;
            settings?.Restore(MinWidth, MinHeight);
            world.Screen.Resize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            try
            {
                world.Scenes.Load(startScene);
            }
            catch (Exception e)
            {
                Log.Error($"The scene \"{startScene}\" could not be built: {e}");
                return 1;
            }
            var (frameTimes, cpuTimes) = Loop(renderer);
            world.Quit();
            // A window without a data folder (the one that found its folder in use) saved nothing to say so about.
            if (settings is not null) Log.Info(QUIT_LOG);
            settings?.Write();
            if (Benchmarking) Report(frameTimes, cpuTimes);
            return 0;
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>One frame: timing settings, input, the window's size, one world step drawn, the frame shown.</summary>
    public void Frame(SceneRenderer renderer, float deltaTime, string? screenshot = null)
    {
        ApplyTiming();
        // Keys come even while code drives the pointer, so F12 still opens the console during an autoplay.
        InputBackend.FeedKeys(world);
        settings?.Frame();
        // While code plays through the pointer (an autoplayer) the mouse would take it back every frame.
        if (!world.Input.DrivenByCode) InputBackend.Feed(world);
        world.Screen.Resize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Raylib.BeginDrawing();
        world.Step(deltaTime, renderer.Draw);
        // F1 is the game's list of keys; the log console is a developer's, on F12.
        if (world.Input.GetKeyDown(Key.F12)) renderer.Console.Toggle();
        audio?.Update();
        if (screenshot is not null) Capture(screenshot);
        Raylib.EndDrawing();
    }

    /// <summary>Runs the frames; gives each measured frame's wall time and the main thread's CPU time in it.</summary>
    private (List<double> wall, List<double> cpu) Loop(SceneRenderer renderer)
    {
        var limit = options.BenchmarkFrames ?? options.Frames;
        // A fixed number of frames is stepped with a fixed frame time, so runs repeat exactly.
        var fixedStep = limit is not null;
        var frameTimes = new List<double>();
        var cpuTimes = new List<double>();
        var clock = new Stopwatch();
        var frame = 0;
        while (!Raylib.WindowShouldClose() && !world.QuitRequested)
        {
            clock.Restart();
            var cpuStart = ThreadCpuClock.Milliseconds;
            frame++;
            var last = limit is { } n && frame >= n;
            var dt = fixedStep ? 1f / Math.Max(1, world.TargetFrameRate) : FrameTime();
            Frame(renderer, dt, last ? options.Screenshot : null);
            if (frame == 1) StartupTimes.Mark("first frame");
            // And what the first scene and the sign-in left, once they stand.
            if (frame == 60) _ = NativeMemory.ReleaseFreedInBackground();
            if (frame == 120) StartupTimes.Memory(frame);
            if (frame == options.CrashAfter) throw new InvalidOperationException($"A crash asked for with --crash-after {frame}.");
            if (frame > BenchmarkWarmUpFrames)
            {
                frameTimes.Add(clock.Elapsed.TotalMilliseconds);
                cpuTimes.Add(ThreadCpuClock.Milliseconds - cpuStart);
            }
            if (last) break;
        }
        return (frameTimes, cpuTimes);
    }

    private static float FrameTime()
    {
        var dt = Raylib.GetFrameTime();
        // The first frame has no previous one; a long stall (a dragged window) must not jump the game ahead.
        return dt <= 0f ? 1f / 60f : Math.Min(dt, 0.1f);
    }

    private void ApplyTiming()
    {
        var rate = Benchmarking ? 0 : Math.Max(0, world.TargetFrameRate);
        var vsync = !Benchmarking && world.VSync;
        if (rate != appliedFrameRate)
        {
            Raylib.SetTargetFPS(rate);
            appliedFrameRate = rate;
        }
        if (vsync != appliedVSync)
        {
            if (vsync) Raylib.SetWindowState(ConfigFlags.VSyncHint);
            else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
            appliedVSync = vsync;
        }
    }

    private static void Capture(string file)
    {
        var path = Path.GetFullPath(file);
        var folder = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        var image = Raylib.LoadImageFromScreen();
        var written = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        if (written) Log.Info($"Screenshot written to {path}.");
        else Log.Error($"The screenshot could not be written to {path}.");
    }

    private void Report(List<double> frameTimes, List<double> cpuTimes)
    {
        if (frameTimes.Count == 0)
        {
            Console.WriteLine($"Benchmark: too few frames to measure; give more than {BenchmarkWarmUpFrames}.");
            return;
        }
        var median = FrameStatistics.Median(frameTimes);
        var p99 = FrameStatistics.Percentile(frameTimes, 99);
        var what = options.Scene is { } scene
            ? $"scene {scene}"
            : $"{GalleryBenchmarkSceneBuilder.SpriteCount} sprites, {GalleryBenchmarkSceneBuilder.LabelCount} labels";
        Console.WriteLine(
            $"Benchmark: {frameTimes.Count} frames ({world.Screen.Width} x {world.Screen.Height}, {what}, first {BenchmarkWarmUpFrames} left out): " +
            $"median {median:F2} ms, p99 {p99:F2} ms (target p99 <= 16.7 ms).");
        // Under a software GL the drawing runs on the driver's threads; the main thread's own share is the game's cost.
        if (cpuTimes.All(double.IsFinite))
            Console.WriteLine($"Main-thread CPU per frame: median {FrameStatistics.Median(cpuTimes):F2} ms, p99 {FrameStatistics.Percentile(cpuTimes, 99):F2} ms.");
    }
}
