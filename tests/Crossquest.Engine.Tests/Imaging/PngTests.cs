/*
 * Tests the PNG encoder and decoder against each other and against files assembled byte by byte.
 * Build and Chunk write images that the encoder need not be able to produce: other colour types,
 * chosen row filters and deliberate errors. The filter test applies each filter itself and expects
 * the decoder to undo it. Broken files must fail with an InvalidDataException whose message holds
 * the given reason.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Crossquest.Engine;

namespace Crossquest.Engine.Tests.Imaging;

public class PngTests
{
    /// <summary>
    /// A fixed seed gives the same pixels on each run, and random alpha makes sure the fourth
    /// channel is compared too.
    /// </summary>
    private static Texture Noisy(int width, int height, int seed)
    {
        var random = new Random(seed);
        var texture = new Texture(width, height);
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
                texture.SetPixel(x, y, new Color32((byte)random.Next(256), (byte)random.Next(256), (byte)random.Next(256), (byte)random.Next(256)));
        return texture;
    }

    /// <summary>A PNG built by hand: one IHDR, the given raw scanlines (filter byte first) in one IDAT, optional extra chunks.</summary>
    private static byte[] Build(int width, int height, int colorType, byte[] scanlines, int depth = 8, int interlace = 0,
        params (string Type, byte[] Data)[] extra)
    {
        using var file = new MemoryStream();
        file.Write(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 });
        // The compression and filter method bytes, 10 and 11, are left at 0, the one value the PNG
        // format defines for them.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = (byte)depth;
        header[9] = (byte)colorType;
        header[12] = (byte)interlace;
        Chunk(file, "IHDR", header);
        // Extra chunks go before the image data because a palette has to be known before the
        // pixels that use it.
        foreach (var (type, data) in extra) Chunk(file, type, data);
        using var compressed = new MemoryStream();
        // The compressor must be disposed before the bytes are taken, since closing it writes the
        // last block and the checksum; leaveOpen keeps the memory stream usable afterwards.
        using (var zlib = new ZLibStream(compressed, CompressionLevel.Fastest, leaveOpen: true)) zlib.Write(scanlines);
        Chunk(file, "IDAT", compressed.ToArray());
        Chunk(file, "IEND", Array.Empty<byte>());
        return file.ToArray();
    }

    /// <summary>
    /// Writes length, type, data and CRC. The length counts only the data, whereas the CRC covers
    /// type and data together, hence the joined body.
    /// </summary>
    private static void Chunk(Stream file, string type, byte[] data)
    {
        var word = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        file.Write(word);
        var body = Encoding.ASCII.GetBytes(type).Concat(data).ToArray();
        file.Write(body);
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc32.Compute(body));
        file.Write(word);
    }

    [Fact]
    public void EncodedTexturesDecodeToTheSamePixels()
    {
        // A single pixel, an odd non-square size that would show swapped axes, and a larger
        // square.
        foreach (var (width, height) in new[] { (1, 1), (7, 3), (64, 64) })
        {
            var texture = Noisy(width, height, width);
            var decoded = Png.Decode(texture.EncodeToPng());
            Assert.Equal((width, height), (decoded.Width, decoded.Height));
            Assert.Equal(texture.GetPixels(), decoded.GetPixels());
        }
    }

    [Fact]
    public void TheChecksumMatchesTheStandardCheckValue()
    {
        Assert.Equal(0xCBF43926u, Crc32.Compute("123456789"u8));
        // The IEND chunk every PNG ends with carries this well-known CRC.
        var png = new Texture(2, 2).EncodeToPng();
        // The last 12 bytes are a zero length, the four letters IEND and the CRC.
        Assert.Equal(new byte[] { 0, 0, 0, 0, 73, 69, 78, 68, 0xAE, 0x42, 0x60, 0x82 }, png[^12..]);
    }

    [Fact]
    public void EveryRowFilterIsUndone()
    {
        // Three grey pixels per row (left, up, up-left all matter), one row per filter 0..4 after a plain first row.
        var rows = new[] { new byte[] { 10, 20, 30 }, new byte[] { 40, 50, 60 }, new byte[] { 70, 5, 200 }, new byte[] { 1, 2, 3 }, new byte[] { 250, 128, 9 }, new byte[] { 90, 91, 255 } };
        var filters = new byte[] { 0, 0, 1, 2, 3, 4 };
        var raw = new List<byte>();
        for (var r = 0; r < rows.Length; r++)
        {
            raw.Add(filters[r]);
            for (var i = 0; i < 3; i++)
            {
                // Neighbours outside the image count as 0. They are taken from the unfiltered
                // rows, which are the values the decoder has restored by the time it needs them.
                int left = i > 0 ? rows[r][i - 1] : 0, up = r > 0 ? rows[r - 1][i] : 0, upLeft = r > 0 && i > 0 ? rows[r - 1][i - 1] : 0;
                var predictor = filters[r] switch
                {
                    1 => left,
                    2 => up,
                    3 => (left + up) / 2,
                    4 => Paeth(left, up, upLeft),
                    _ => 0,
                };
                // The difference wraps modulo 256. In the averaging row the last pixel is 9 with
                // left 128 and up 3: the predictor is 65, and 9 - 65 = -56 is stored as 200. The
                // decoder gets 65 + 200 = 265, which wraps back to 9.
                raw.Add((byte)(rows[r][i] - predictor));
            }
        }

        var texture = Png.Decode(Build(3, rows.Length, 0, raw.ToArray()));
        for (var r = 0; r < rows.Length; r++)
            for (var i = 0; i < 3; i++)
                Assert.Equal(new Color32(rows[r][i], rows[r][i], rows[r][i]), texture.GetPixel(i, r));
    }

    /// <summary>
    /// Picks whichever of left, up and up-left is closest to left + up - up-left, with ties going
    /// in that order. For the last pixel of the last row, 91, 9 and 128 give p = -28 and distances
    /// 119, 37 and 156, so up (9) is chosen.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    [Fact]
    public void ColourTypesOtherThanRgbaAreRead()
    {
        // The leading 0 in each scanline is the filter byte, not part of a pixel.
        var rgb = Png.Decode(Build(2, 1, 2, new byte[] { 0, 1, 2, 3, 4, 5, 6 }));
        Assert.Equal(new[] { new Color32(1, 2, 3), new Color32(4, 5, 6) }, rgb.GetPixels());

        var greyAlpha = Png.Decode(Build(1, 1, 4, new byte[] { 0, 77, 128 }));
        Assert.Equal(new Color32(77, 77, 77, 128), greyAlpha.GetPixel(0, 0));

        // The pixels are palette indices 1 and 0, so the second entry comes out first; tRNS
        // supplies one alpha per entry, 64 for index 1.
        var palette = Png.Decode(Build(2, 1, 3, new byte[] { 0, 1, 0 },
            extra: new[] { ("PLTE", new byte[] { 9, 8, 7, 200, 100, 50 }), ("tRNS", new byte[] { 255, 64 }) }));
        Assert.Equal(new[] { new Color32(200, 100, 50, 64), new Color32(9, 8, 7, 255) }, palette.GetPixels());
    }

    public static TheoryData<string, byte[]> BrokenFiles()
    {
        var good = new Texture(4, 4).EncodeToPng();
        var badCrc = (byte[])good.Clone();
        // The IHDR data starts at byte 16, after the signature (8), length (4) and type (4).
        badCrc[20] ^= 0xFF; // inside the IHDR data
        var scanlines = new byte[5];
        // Dropping 12 bytes removes exactly the IEND chunk; dropping 20 also cuts 8 bytes off the
        // chunk before it, whose stated length then runs past the end. The "too short" image needs
        // 2 rows of 1 + 2 bytes, 6 in all, and gets 3.
        return new TheoryData<string, byte[]>
        {
            { "signature", Encoding.ASCII.GetBytes("GIF89a not a png") },
            { "checksum", badCrc },
            { "ends before", good[..^12] },
            { "past the end", good[..^20] },
            { "Interlaced", Build(1, 1, 0, new byte[] { 0, 0 }, interlace: 1) },
            { "8-bit", Build(1, 1, 0, new byte[] { 0, 0 }, depth: 16) },
            { "too short", Build(2, 2, 0, scanlines[..3]) },
            { "filter 9", Build(1, 1, 0, new byte[] { 9, 0 }) },
            { "no palette", Build(1, 1, 3, new byte[] { 0, 0 }) },
            { "colour type 5", Build(1, 1, 5, new byte[] { 0, 0 }) },
        };
    }

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void BrokenFilesAreRefusedSayingWhy(string reason, byte[] file)
    {
        var error = Assert.Throws<InvalidDataException>(() => Png.Decode(file));
        // Matching the reason makes sure the file is refused for its own error and not for some
        // other one.
        Assert.Contains(reason, error.Message);
    }
}
