using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Crossquest.Engine;
using Raylib_cs;

namespace Crossquest.Desktop.Platform;

/// <summary>
/// Sees every press, release and wheel step of the mouse as GLFW delivers it. raylib keeps only the button's state
/// once a frame, so a press and release between two frames (a touchpad tap, a quick click) would never be seen;
/// here GLFW's mouse callbacks are taken over for ours, which record the edge at the pointer's place and hand it
/// on to raylib's. Two routes reach them: GLFW's setters by their symbols (Linux), or the window record's slots by
/// their shape (every system). Where neither does, the frame's state is all there is.
/// </summary>
internal static unsafe class PointerEventHook
{
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> raylibButton;
    private static delegate* unmanaged[Cdecl]<nint, double, double, void> raylibScroll;
    private static readonly List<PointerEdge> edges = new();
    private static float scroll;

    public static bool Installed { get; private set; }

    /// <summary>
    /// Takes over the mouse callbacks of the open window through GLFW's own setters, found in the library's
    /// symbol table (Linux); false when that cannot be done here.
    /// </summary>
    public static bool TryInstallBySymbols()
    {
        if (Installed) return true;
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library)) return false;
        var found = ElfSymbols.Find(library, "InitWindow", "glfwGetCurrentContext", "glfwSetMouseButtonCallback", "glfwSetScrollCallback");
        if (found is null) return false;
        var window = ((delegate* unmanaged[Cdecl]<nint>)found["glfwGetCurrentContext"])();
        if (window == 0) return false;
        var setButton = (delegate* unmanaged[Cdecl]<nint, nint, nint>)found["glfwSetMouseButtonCallback"];
        var setScroll = (delegate* unmanaged[Cdecl]<nint, nint, nint>)found["glfwSetScrollCallback"];
        raylibButton = (delegate* unmanaged[Cdecl]<nint, int, int, int, void>)setButton(window, (nint)(delegate* unmanaged[Cdecl]<nint, int, int, int, void>)&OnButton);
        raylibScroll = (delegate* unmanaged[Cdecl]<nint, double, double, void>)setScroll(window, (nint)(delegate* unmanaged[Cdecl]<nint, double, double, void>)&OnScroll);
        Installed = true;
        return true;
    }

    /// <summary>
    /// Takes over the same callbacks by writing ours into the window record's slots, found by their shape
    /// (<see cref="GlfwCallbackSlots"/>): no symbol table needed, so this serves every system; false when the
    /// record does not have the shape looked for.
    /// </summary>
    public static bool TryInstallByWindowRecord()
    {
        if (Installed) return true;
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library)) return false;
        if (GlfwCallbackSlots.Find(library) is not { } slots) return false;
        raylibButton = (delegate* unmanaged[Cdecl]<nint, int, int, int, void>)Marshal.ReadIntPtr(slots.Button);
        raylibScroll = (delegate* unmanaged[Cdecl]<nint, double, double, void>)Marshal.ReadIntPtr(slots.Scroll);
        Marshal.WriteIntPtr(slots.Button, (nint)(delegate* unmanaged[Cdecl]<nint, int, int, int, void>)&OnButton);
        Marshal.WriteIntPtr(slots.Scroll, (nint)(delegate* unmanaged[Cdecl]<nint, double, double, void>)&OnScroll);
        Installed = true;
        return true;
    }

    /// <summary>The edges of the left button since the last call, oldest first, in raylib's top-left pixels.</summary>
    public static void TakeEdges(List<PointerEdge> into)
    {
        into.AddRange(edges);
        edges.Clear();
    }

    /// <summary>The wheel's vertical steps since the last call, every one counted.</summary>
    public static float TakeScroll()
    {
        var s = scroll;
        scroll = 0;
        return s;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        // 0 is the left button; GLFW's actions are 0 release and 1 press.
        if (button == 0 && action is 0 or 1) edges.Add(new PointerEdge(action == 1, Raylib.GetMousePosition()));
        if (raylibButton != null) raylibButton(window, button, action, mods);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnScroll(nint window, double x, double y)
    {
        scroll += (float)(Math.Abs(y) >= Math.Abs(x) ? y : x);
        if (raylibScroll != null) raylibScroll(window, x, y);
    }
}
