using System.Runtime.InteropServices;

namespace Crossquest.Desktop.Platform;

/// <summary>What draws the window, asked of OpenGL itself (raylib keeps it to its own trace log).</summary>
internal static unsafe class GlInfo
{
    private const int GL_VENDOR = 0x1F00, GL_RENDERER = 0x1F01, GL_VERSION = 0x1F02;

    /// <summary>"renderer (vendor), OpenGL version" of the current context; none when OpenGL cannot be asked.</summary>
    public static string? Renderer()
    {
        var library = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        if (!NativeLibrary.TryLoad(library, out var gl) || !NativeLibrary.TryGetExport(gl, "glGetString", out var export)) return null;
        var getString = (delegate* unmanaged<int, IntPtr>)export;
        string? Read(int name) => Marshal.PtrToStringUTF8(getString(name));
        var renderer = Read(GL_RENDERER);
        return renderer is null ? null : $"{renderer} ({Read(GL_VENDOR)}), OpenGL {Read(GL_VERSION)}";
    }
}
