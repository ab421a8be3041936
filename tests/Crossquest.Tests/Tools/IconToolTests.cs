using System.Buffers.Binary;
using Crossquest.Engine;
using Crossquest.Tools.Icon;

namespace Crossquest.Tests.Tools;

/// <summary>The icon the tools draw, read back the way each system reads its container.</summary>
public sealed class IconToolTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("crossquest-icon-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void EverySizeIsARoundedTileOnClearCornersAndTheContainersHoldEachOfThem()
    {
        var run = ToolsProgram.Run("icon", "--out", folder);
        Assert.Equal((0, ""), (run.Exit, run.Error));

        foreach (var size in IconCommand.Sizes)
        {
            var png = File.ReadAllBytes(Path.Combine(folder, $"crossquest-{size}.png"));
            var image = Png.Decode(png);
            Assert.Equal((size, size), (image.Width, image.Height));
            // The plate's rounded corners leave the picture's corners clear; its middle is the opaque orange tile.
            Assert.Equal(0, image.GetPixel(0, 0).A);
            Assert.Equal(0, image.GetPixel(size - 1, size - 1).A);
            var middle = Enumerable.Range(size * 2 / 5, size / 5).SelectMany(x => Enumerable.Range(size / 2, size / 10 + 1).Select(y => image.GetPixel(x, y)));
            Assert.Contains(middle, p => p.A == 255 && p.R > 200 && p.G is > 110 and < 200 && p.B < 150);
        }

        // .ico: a directory of (width, height, ..., length, offset) entries, each pointing at one whole PNG.
        var ico = File.ReadAllBytes(Path.Combine(folder, "crossquest.ico"));
        Assert.Equal(IconFiles.IcoSizes.Length, BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4)));
        for (var i = 0; i < IconFiles.IcoSizes.Length; i++)
        {
            var entry = ico.AsSpan(6 + 16 * i);
            var length = BinaryPrimitives.ReadInt32LittleEndian(entry[8..]);
            var offset = BinaryPrimitives.ReadInt32LittleEndian(entry[12..]);
            var image = Png.Decode(ico.AsSpan(offset, length));
            Assert.Equal(IconFiles.IcoSizes[i], image.Width);
            Assert.Equal(image.Width % 256, entry[0]);
        }

        // .icns: "icns", the file's length, then (type, length including its header, PNG) entries to the end.
        var icns = File.ReadAllBytes(Path.Combine(folder, "crossquest.icns"));
        Assert.Equal("icns"u8.ToArray(), icns[..4]);
        Assert.Equal(icns.Length, BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(4)));
        var found = new List<(string, int)>();
        for (var at = 8; at < icns.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(at + 4));
            found.Add((System.Text.Encoding.ASCII.GetString(icns, at, 4), Png.Decode(icns.AsSpan(at + 8, length - 8)).Width));
            at += length;
        }
        Assert.Equal(IconFiles.IcnsTypes.Select(t => (t.Type, t.Size)), found);
    }
}
