using System.Buffers.Binary;

namespace Crossquest.Tools.Icon;

/// <summary>
/// The containers the systems read icons from, each holding PNG images: a Windows .ico (a directory of entries,
/// each pointing at its PNG) and a macOS .icns (a header, then each image as a four-letter type, a length and its PNG).
/// </summary>
public static class IconFiles
{
    /// <summary>The sizes of the .ico: what Explorer and the task bar ask for.</summary>
    public static readonly int[] IcoSizes = [16, 24, 32, 48, 64, 128, 256];

    /// <summary>The .icns types for PNG images, by size in pixels (the retina types share their pixel sizes).</summary>
    public static readonly (string Type, int Size)[] IcnsTypes =
        [("icp4", 16), ("icp5", 32), ("icp6", 64), ("ic07", 128), ("ic08", 256), ("ic09", 512), ("ic10", 1024)];

    public static byte[] Ico(IReadOnlyDictionary<int, byte[]> pngs)
    {
        var sizes = IcoSizes.Where(pngs.ContainsKey).ToArray();
        using var file = new MemoryStream();
        using var writer = new BinaryWriter(file);
        writer.Write((ushort)0);            // reserved
        writer.Write((ushort)1);            // an icon, not a cursor
        writer.Write((ushort)sizes.Length);
        var offset = 6 + 16 * sizes.Length;
        foreach (var size in sizes)
        {
            writer.Write((byte)(size >= 256 ? 0 : size)); // 0 stands for 256
            writer.Write((byte)(size >= 256 ? 0 : size));
            writer.Write((byte)0);          // no palette
            writer.Write((byte)0);
            writer.Write((ushort)1);        // colour planes
            writer.Write((ushort)32);       // bits per pixel
            writer.Write(pngs[size].Length);
            writer.Write(offset);
            offset += pngs[size].Length;
        }
        foreach (var size in sizes) writer.Write(pngs[size]);
        return file.ToArray();
    }

    public static byte[] Icns(IReadOnlyDictionary<int, byte[]> pngs)
    {
        var entries = IcnsTypes.Where(t => pngs.ContainsKey(t.Size)).ToArray();
        var length = 8 + entries.Sum(e => 8 + pngs[e.Size].Length);
        var file = new byte[length];
        "icns"u8.CopyTo(file);
        BinaryPrimitives.WriteInt32BigEndian(file.AsSpan(4), length);
        var at = 8;
        foreach (var (type, size) in entries)
        {
            System.Text.Encoding.ASCII.GetBytes(type).CopyTo(file, at);
            BinaryPrimitives.WriteInt32BigEndian(file.AsSpan(at + 4), 8 + pngs[size].Length);
            pngs[size].CopyTo(file, at + 8);
            at += 8 + pngs[size].Length;
        }
        return file;
    }
}
