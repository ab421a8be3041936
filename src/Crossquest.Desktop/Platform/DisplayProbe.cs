using System.Runtime.InteropServices;

namespace Crossquest.Desktop.Platform;

/// <summary>
/// Looks for what the window needs before raylib is asked for it: raylib's start-up does not stop when the display
/// is missing but crashes the process a moment later, so a missing display, X library or OpenGL is found here first
/// and said in one line.
/// </summary>
internal static unsafe class DisplayProbe
{
    public const string Advice = "To play without a screen, run it under xvfb-run (xvfb-run -a crossquest).";

    private static readonly string[] XLibraries = ["libX11.so.6", "libX11.so"];
    private static readonly string[] GlLibraries = ["libGLX.so.0", "libGL.so.1", "libGL.so"];

    private static string? cached;
    private static bool probed;

    /// <summary>What keeps the window from opening, as one line for the player, or none when it can open.</summary>
    public static string? Fault()
    {
        if (!probed)
        {
            cached = FindFault(Environment.GetEnvironmentVariable);
            probed = true;
        }
        return cached;
    }

    /// <summary>Only Linux and the BSDs draw through X here; the other systems always have their own display.</summary>
    public static string? FindFault(Func<string, string?> environment)
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return null;
        var display = environment("DISPLAY");
        if (string.IsNullOrWhiteSpace(display))
        {
            var wayland = string.IsNullOrWhiteSpace(environment("WAYLAND_DISPLAY")) ? "" : " ; a Wayland session needs XWayland for it";
            return Line($"no display (DISPLAY is not set{wayland})");
        }
        if (!TryLoad(XLibraries, out var x11)) return Line("the X client library (libX11.so.6) is not installed");
        try
        {
            var open = (delegate* unmanaged<IntPtr, IntPtr>)NativeLibrary.GetExport(x11, "XOpenDisplay");
            var close = (delegate* unmanaged<IntPtr, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
            var connection = open(IntPtr.Zero);
            if (connection == IntPtr.Zero) return Line($"no X server answers on DISPLAY={display}");
            try
            {
                if (!TryLoad(GlLibraries, out var gl)) return Line("OpenGL (libGL.so.1) is not installed");
                if (!NativeLibrary.TryGetExport(gl, "glXQueryExtension", out var query))
                    return Line("OpenGL (libGL.so.1) has no GLX to draw on X with");
                int errorBase, eventBase;
                var hasGlx = ((delegate* unmanaged<IntPtr, int*, int*, int>)query)(connection, &errorBase, &eventBase) != 0;
                return hasGlx ? null : Line($"the X server on DISPLAY={display} offers no OpenGL (GLX)");
            }
            finally
            {
                close(connection);
            }
        }
        catch (EntryPointNotFoundException)
        {
            return Line("the X client library (libX11.so.6) cannot open a display");
        }
    }

    private static string Line(string missing) => $"The window cannot open: {missing}. {Advice}";

    private static bool TryLoad(string[] names, out IntPtr handle)
    {
        foreach (var name in names)
            if (NativeLibrary.TryLoad(name, out handle)) return true;
        handle = IntPtr.Zero;
        return false;
    }
}
