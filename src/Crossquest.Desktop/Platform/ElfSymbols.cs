using System.Runtime.InteropServices;
using System.Text;

namespace Crossquest.Desktop.Platform;

/// <summary>
/// Finds functions a loaded Linux shared library keeps to itself (in its full symbol table, not its exports), so the
/// window can reach the GLFW built into raylib. Every address is checked against an exported one first.
/// </summary>
internal static class ElfSymbols
{
    private const uint SectionSymbolTable = 2;
    private const int SymbolSize = 24;
    private const byte FunctionType = 2;

    [StructLayout(LayoutKind.Sequential)]
    private struct DlInfo
    {
        public nint FileName;
        public nint Base;
        public nint SymbolName;
        public nint SymbolAddress;
    }

    [DllImport("libc", EntryPoint = "dladdr")]
    private static extern int DlAddr(nint address, out DlInfo info);

    /// <summary>
    /// The addresses of <paramref name="names"/> in the library that holds the exported <paramref name="anchor"/>;
    /// null when the library is not an ELF file with a symbol table, a name is missing, or the anchor does not match.
    /// </summary>
    public static Dictionary<string, nint>? Find(nint library, string anchor, params string[] names)
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryGetExport(library, anchor, out var anchorAddress)) return null;
        if (DlAddr(anchorAddress, out var info) == 0 || info.FileName == 0) return null;
        var path = Marshal.PtrToStringUTF8(info.FileName);
        if (path is null || !File.Exists(path)) return null;
        var values = Read(File.ReadAllBytes(path), [anchor, .. names]);
        if (values is null || info.Base + (nint)values[anchor] != anchorAddress) return null;
        var found = new Dictionary<string, nint>();
        foreach (var name in names) found[name] = info.Base + (nint)values[name];
        return found;
    }

    /// <summary>The values of the named functions in an ELF64 little-endian file's symbol table, or null.</summary>
    private static Dictionary<string, ulong>? Read(byte[] file, string[] names)
    {
        if (file.Length < 64 || file[0] != 0x7f || file[1] != (byte)'E' || file[2] != (byte)'L' || file[3] != (byte)'F' || file[4] != 2 || file[5] != 1) return null;
        var sections = (long)BitConverter.ToUInt64(file, 0x28);
        int entrySize = BitConverter.ToUInt16(file, 0x3A), count = BitConverter.ToUInt16(file, 0x3C);
        var wanted = new HashSet<string>(names);
        var values = new Dictionary<string, ulong>();
        for (var i = 0; i < count; i++)
        {
            var header = sections + (long)i * entrySize;
            if (header + 64 > file.Length || BitConverter.ToUInt32(file, (int)header + 4) != SectionSymbolTable) continue;
            var (offset, size) = ((long)BitConverter.ToUInt64(file, (int)header + 0x18), (long)BitConverter.ToUInt64(file, (int)header + 0x20));
            var strings = sections + BitConverter.ToUInt32(file, (int)header + 0x28) * (long)entrySize;
            var stringsOffset = (long)BitConverter.ToUInt64(file, (int)strings + 0x18);
            for (var at = offset; at + SymbolSize <= offset + size && at + SymbolSize <= file.Length; at += SymbolSize)
            {
                if ((file[at + 4] & 0xf) != FunctionType) continue;
                var name = NameAt(file, stringsOffset + BitConverter.ToUInt32(file, (int)at));
                if (name is not null && wanted.Contains(name)) values[name] = BitConverter.ToUInt64(file, (int)at + 8);
            }
        }
        return values.Count == wanted.Count ? values : null;
    }

    private static string? NameAt(byte[] file, long start)
    {
        if (start < 0 || start >= file.Length) return null;
        var end = Array.IndexOf(file, (byte)0, (int)start);
        return end < 0 ? null : Encoding.ASCII.GetString(file, (int)start, end - (int)start);
    }
}
