using System.Runtime.InteropServices;
using Raylib_cs;

namespace Crossquest.Desktop.Platform;

/// <summary>
/// Where raylib's GLFW window keeps its mouse-button and scroll callbacks, found without any symbol table, so the
/// same route serves Linux, Windows and macOS. raylib's public window handle leads to GLFW's window record (on
/// Linux it is the record; on Windows the record hangs on the window as its "GLFW" property; on macOS it is the
/// window delegate's <c>window</c>). In that record GLFW keeps its 17 window callbacks side by side, in an order
/// fixed since GLFW 3.3; raylib fills 12 of them and leaves close, refresh, framebuffer-size and char-with-mods
/// empty. That shape, with every filled one pointing into raylib's own code, is what is looked for; anything
/// else is left alone.
/// </summary>
internal static class GlfwCallbackSlots
{
    private const int Callbacks = 17;
    private const int MouseButton = 9;
    private const int Scroll = 12;
    private const int ContentScale = 8;
    private static readonly int[] LeftEmpty = [2, 3, 7, 15];

    // The record's callbacks sit well inside its first 2 KB (about 720 bytes in on Linux); reading stops there.
    private const int SearchBytes = 2048;

    // raylib's code is under 2 MB on every system; its callbacks lie within this reach of an exported function.
    private const long CodeReach = 16L << 20;

    /// <summary>The addresses of the mouse-button and scroll slots in the open window's record, or null.</summary>
    public static (nint Button, nint Scroll)? Find(nint raylib)
    {
        if (!NativeLibrary.TryGetExport(raylib, "InitWindow", out var anchor)) return null;
        var record = WindowRecord();
        return record == 0 ? null : Find(record, SearchBytes, anchor);
    }

    /// <summary>The slots in a record of <paramref name="bytes"/> readable bytes whose code lies near <paramref name="anchor"/>.</summary>
    internal static (nint Button, nint Scroll)? Find(nint record, int bytes, nint anchor)
    {
        var size = IntPtr.Size;
        for (var start = 0; start + Callbacks * size <= bytes; start += size)
            if (HasTheShape(record + start, anchor))
                return (record + start + MouseButton * size, record + start + Scroll * size);
        return null;
    }

    private static bool HasTheShape(nint block, nint anchor)
    {
        var filled = new HashSet<nint>();
        for (var i = 0; i < Callbacks; i++)
        {
            var value = Marshal.ReadIntPtr(block, i * IntPtr.Size);
            // raylib asks for the content-scale callback only in high-DPI windows.
            if (i == ContentScale && value == 0) continue;
            if (Array.IndexOf(LeftEmpty, i) >= 0)
            {
                if (value != 0) return false;
                continue;
            }
            if (value == 0 || Math.Abs((long)value - anchor) > CodeReach || !filled.Add(value)) return false;
        }
        return true;
    }

    private static unsafe nint WindowRecord()
    {
        var handle = (nint)Raylib.GetWindowHandle();
        if (handle == 0) return 0;
        if (OperatingSystem.IsWindows()) return GetPropW(handle, "GLFW");
        if (OperatingSystem.IsMacOS()) return CocoaDelegateWindow(handle);
        return handle;
    }

    [DllImport("user32", CharSet = CharSet.Unicode, ExactSpelling = true)]
    private static extern nint GetPropW(nint window, string name);

    private const string ObjectiveC = "/usr/lib/libobjc.A.dylib";

    [DllImport(ObjectiveC, EntryPoint = "objc_msgSend")]
    private static extern nint SendMessage(nint receiver, nint selector);

    [DllImport(ObjectiveC, EntryPoint = "sel_registerName")]
    private static extern nint Selector([MarshalAs(UnmanagedType.LPUTF8Str)] string name);

    [DllImport(ObjectiveC, EntryPoint = "object_getClass")]
    private static extern nint ClassOf(nint instance);

    [DllImport(ObjectiveC, EntryPoint = "class_getInstanceVariable")]
    private static extern nint InstanceVariable(nint type, [MarshalAs(UnmanagedType.LPUTF8Str)] string name);

    [DllImport(ObjectiveC, EntryPoint = "ivar_getOffset")]
    private static extern nint OffsetOf(nint variable);

    /// <summary>The GLFW record kept by the NSWindow's delegate in its <c>window</c> field.</summary>
    private static nint CocoaDelegateWindow(nint nsWindow)
    {
        var windowDelegate = SendMessage(nsWindow, Selector("delegate"));
        if (windowDelegate == 0) return 0;
        var field = InstanceVariable(ClassOf(windowDelegate), "window");
        return field == 0 ? 0 : Marshal.ReadIntPtr(windowDelegate, (int)OffsetOf(field));
    }
}
