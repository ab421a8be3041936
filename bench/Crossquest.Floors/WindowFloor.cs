/*
 * Draws near-empty frames back to back in a window and prints what they cost in wall-clock and
 * main-thread CPU time. Run does all of it on the calling thread, taking one sample of each kind
 * per frame once the warm-up is over. The config flags have to be set before InitWindow, and the
 * figures are worked out by FloorFigures only after the window is closed.
 */
using System.Diagnostics;
using Raylib_cs;

namespace Crossquest.Floors;

/// <summary>
/// The least a frame of the game's window can cost: a window of the game's size that clears and draws one text a
/// frame, timed like the game's --benchmark-frames, with the same start-up and memory lines.
/// </summary>
internal static class WindowFloor
{
    private const int Width = 540;
    private const int Height = 960;
    private const int WarmUpFrames = 30;

    public static int Run(int frames)
    {
        // Counted from the start of the process, so the start-up line includes the runtime's own
        // loading; UTC to match the DateTime.UtcNow it is subtracted from.
        var started = Process.GetCurrentProcess().StartTime.ToUniversalTime();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(Width, Height, "Crossquest floor");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("The window could not be opened; run it under Xvfb.");
            return 1;
        }
        // Zero lifts raylib's frame cap, so EndDrawing does not sleep to pad out a frame and
        // inflate the wall time.
        Raylib.SetTargetFPS(0);
        var wall = new List<double>();
        var cpu = new List<double>();
        var clock = new Stopwatch();
        for (var frame = 1; frame <= frames && !Raylib.WindowShouldClose(); frame++)
        {
            clock.Restart();
            var cpuStart = FloorFigures.ThreadCpuMilliseconds();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(250, 240, 225, 255));
            Raylib.DrawText($"Frame {frame}", 40, 40, 40, new Color(60, 40, 30, 255));
            Raylib.EndDrawing();
            if (frame == 1) Console.WriteLine($"Start-up: first frame at {(DateTime.UtcNow - started).TotalMilliseconds:0} ms.");
            if (frame == 120) Console.WriteLine(FloorFigures.MemoryLine(frame));
            // With 300 frames, frames 31 to 300 are kept: 270 samples.
            if (frame <= WarmUpFrames) continue;
            wall.Add(clock.Elapsed.TotalMilliseconds);
            cpu.Add(FloorFigures.ThreadCpuMilliseconds() - cpuStart);
        }
        Raylib.CloseWindow();
        // A run of 30 frames or fewer, or a window closed during the warm-up, leaves nothing to
        // summarise and still counts as success.
        if (wall.Count == 0) return 0;
        Console.WriteLine($"Benchmark: {wall.Count} frames ({Width} x {Height}, floor window, first {WarmUpFrames} left out): " +
                          $"median {FloorFigures.Median(wall):F2} ms, p99 {FloorFigures.Percentile(wall, 99):F2} ms.");
        Console.WriteLine($"Main-thread CPU per frame: median {FloorFigures.Median(cpu):F2} ms, p99 {FloorFigures.Percentile(cpu, 99):F2} ms.");
        return 0;
    }
}
