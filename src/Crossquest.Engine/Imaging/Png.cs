/*
 * Converts between Texture pixels and PNG bytes held in memory. Encoding packs the rows,
 * compresses them and writes three chunks. Decoding checks the signature, walks the chunks until
 * IEND while gathering header, palette and image data, then inflates that data, undoes each row's
 * filter and turns the samples into Color32 pixels. The parsed Header sizes every decoding buffer,
 * so its checks must pass before anything is allocated from it. No state is kept between calls.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Crossquest.Engine;

/// <summary>
/// PNG files for textures. Writes 8-bit RGBA; reads 8-bit, non-interlaced greyscale, grey-alpha, RGB, RGBA and
/// palette images. A file it cannot read raises <see cref="InvalidDataException"/> saying why.
/// </summary>
public static class Png
{
    private static readonly byte[] Signature = { 137, 80, 78, 71, 13, 10, 26, 10 };

    public static byte[] Encode(Texture texture)
    {
        using var output = new MemoryStream();
        output.Write(Signature);

        // The last three bytes stay 0: the compression method, filter method and no interlacing,
        // the same values ReadHeader insists on.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, texture.Width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), texture.Height);
        header[8] = 8; // bits per channel
        header[9] = 6; // RGBA
        WriteChunk(output, "IHDR", header);
        WriteChunk(output, "IDAT", Compress(texture));
        WriteChunk(output, "IEND", ReadOnlySpan<byte>.Empty);
        return output.ToArray();
    }

    public static Texture Decode(ReadOnlySpan<byte> file)
    {
        if (file.Length < Signature.Length || !file[..Signature.Length].SequenceEqual(Signature))
            throw new InvalidDataException("Not a PNG file: the signature is missing.");

        Header? header = null;
        byte[]? palette = null;
        byte[]? paletteAlpha = null;
        using var compressed = new MemoryStream();
        var position = Signature.Length;
        while (true)
        {
            // Every chunk costs 12 bytes besides its data: length, type and checksum, 4 bytes
            // each.
            if (position + 12 > file.Length) throw new InvalidDataException("The PNG file ends before its IEND chunk.");
            var length = BinaryPrimitives.ReadInt32BigEndian(file[position..]);
            // The sum is done in long, so a huge stored length cannot overflow int and slip past
            // the check.
            if (length < 0 || position + 12 + (long)length > file.Length)
                throw new InvalidDataException($"A PNG chunk at byte {position} runs past the end of the file.");
            var type = Encoding.ASCII.GetString(file.Slice(position + 4, 4));
            var data = file.Slice(position + 8, length);
            var storedCrc = BinaryPrimitives.ReadUInt32BigEndian(file[(position + 8 + length)..]);
            // The checksum covers the type and the data but not the length field, hence length + 4
            // bytes starting at the type.
            if (Crc32.Compute(file.Slice(position + 4, length + 4)) != storedCrc)
                throw new InvalidDataException($"The PNG chunk {type} at byte {position} fails its checksum.");
            position += 12 + length;

            // Chunk types not listed are skipped, since position has already moved past them.
            switch (type)
            {
                case "IHDR": header = ReadHeader(data); break;
                case "PLTE": palette = data.ToArray(); break;
                case "tRNS": paletteAlpha = data.ToArray(); break;
                // Image data may be split over several IDAT chunks that form one zlib stream, so
                // they are joined in file order and inflated only at IEND.
                case "IDAT": compressed.Write(data); break;
                case "IEND":
                    if (header is null) throw new InvalidDataException("The PNG file has no IHDR chunk.");
                    return Decode(header.Value, Decompress(compressed, header.Value), palette, paletteAlpha);
            }
        }
    }

    private readonly record struct Header(int Width, int Height, int ColorType)
    {
        /// <summary>
        /// Samples per pixel, which at 8 bits is also bytes per pixel; a palette image stores one
        /// index. An RGB image 10 pixels wide has a stride of 30.
        /// </summary>
        public int Channels => ColorType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, _ => 4 };
        public int Stride => Width * Channels;
    }

    private static Header ReadHeader(ReadOnlySpan<byte> data)
    {
        if (data.Length != 13) throw new InvalidDataException("The PNG header chunk has the wrong length.");
        var width = BinaryPrimitives.ReadInt32BigEndian(data);
        var height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
        int depth = data[8], colorType = data[9];
        // The limit of 2^28 pixels keeps later int arithmetic in range: at 4 channels plus one
        // filter byte per row, the raw data stays below 2^31 bytes.
        if (width <= 0 || height <= 0 || (long)width * height > 1 << 28)
            throw new InvalidDataException($"The PNG size {width} x {height} is not usable.");
        if (colorType is not (0 or 2 or 3 or 4 or 6))
            throw new InvalidDataException($"Unknown PNG colour type {colorType}.");
        if (depth != 8) throw new InvalidDataException($"Only 8-bit PNGs are read; this one has {depth} bits per channel.");
        if (data[10] != 0 || data[11] != 0) throw new InvalidDataException("Unknown PNG compression or filter method.");
        if (data[12] != 0) throw new InvalidDataException("Interlaced PNGs are not read.");
        return new Header(width, height, colorType);
    }

    private static byte[] Compress(Texture texture)
    {
        var stride = texture.Width * 4;
        // Each row takes one extra byte in front for its filter type. A 2 x 2 texture has a stride
        // of 8, so raw holds 18 bytes and the second row's pixels start at byte 10.
        var raw = new byte[(stride + 1) * texture.Height];
        var rgba = new byte[stride * texture.Height];
        texture.CopyRgba(rgba);
        for (var y = 0; y < texture.Height; y++)
            rgba.AsSpan(y * stride, stride).CopyTo(raw.AsSpan(y * (stride + 1) + 1)); // filter byte 0: the row as it is
        using var buffer = new MemoryStream();
        // The zlib stream must be disposed before the buffer is read, because closing it writes
        // out the end of the compressed data.
        using (var zlib = new ZLibStream(buffer, CompressionLevel.Optimal, leaveOpen: true)) zlib.Write(raw);
        return buffer.ToArray();
    }

    private static byte[] Decompress(MemoryStream compressed, Header header)
    {
        var expected = (header.Stride + 1) * (long)header.Height;
        var raw = new byte[expected];
        compressed.Position = 0;
        try
        {
            using var zlib = new ZLibStream(compressed, CompressionMode.Decompress);
            // Asks for exactly the size the header implies; a stream that ends early throws and is
            // reported below as InvalidDataException.
            zlib.ReadExactly(raw);
        }
        catch (Exception e) when (e is InvalidDataException or EndOfStreamException)
        {
            throw new InvalidDataException("The PNG image data is damaged or too short.", e);
        }
        return raw;
    }

    private static Texture Decode(Header header, byte[] raw, byte[]? palette, byte[]? paletteAlpha)
    {
        if (header.ColorType == 3 && palette is null) throw new InvalidDataException("The PNG palette image has no palette.");
        var stride = header.Stride;
        var bpp = header.Channels;
        // Starts as zeros, which is what the filters expect as the row above the first one.
        var previous = new byte[stride];
        var current = new byte[stride];
        var pixels = new Color32[header.Width * header.Height];
        for (var y = 0; y < header.Height; y++)
        {
            var row = y * (stride + 1);
            raw.AsSpan(row + 1, stride).CopyTo(current);
            // Must run before the row is converted, and previous must already hold the unfiltered
            // row above. The swap after the pixel loop provides that without a new allocation.
            Unfilter(raw[row], current, previous, bpp, y);
            for (var x = 0; x < header.Width; x++)
                pixels[y * header.Width + x] = ToColor(header.ColorType, current.AsSpan(x * bpp, bpp), palette, paletteAlpha);
            (previous, current) = (current, previous);
        }
        var texture = new Texture(header.Width, header.Height);
        texture.SetPixels(pixels);
        return texture;
    }

    /// <summary>
    /// Restores a row in place, left to right, so the left neighbour read for each byte is already
    /// restored. Neighbours before the first pixel count as 0.
    /// </summary>
    private static void Unfilter(byte filter, Span<byte> row, ReadOnlySpan<byte> above, int bpp, int y)
    {
        for (var i = 0; i < row.Length; i++)
        {
            int left = i >= bpp ? row[i - bpp] : 0, up = above[i], upLeft = i >= bpp ? above[i - bpp] : 0;
            // The addition wraps at 256, so 250 plus 10 gives 4. The average is taken in int, so
            // 200 and 100 give 150.
            row[i] += filter switch
            {
                0 => 0,
                1 => (byte)left,
                2 => (byte)up,
                3 => (byte)((left + up) / 2),
                4 => (byte)Paeth(left, up, upLeft),
                _ => throw new InvalidDataException($"Unknown PNG filter {filter} on row {y}."),
            };
        }
    }

    /// <summary>
    /// Picks whichever neighbour is closest to a + b - c, ties going to a, then b. For 10, 20 and
    /// 15 the estimate is 15, so c is returned.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static Color32 ToColor(int colorType, ReadOnlySpan<byte> s, byte[]? palette, byte[]? paletteAlpha)
    {
        switch (colorType)
        {
            case 0: return new Color32(s[0], s[0], s[0]);
            case 2: return new Color32(s[0], s[1], s[2]);
            case 4: return new Color32(s[0], s[0], s[0], s[1]);
            case 6: return new Color32(s[0], s[1], s[2], s[3]);
            default:
                var entry = s[0];
                // Entry 5 needs palette bytes 15 to 17, so the palette must hold at least 18
                // bytes.
                if (entry * 3 + 2 >= palette!.Length) throw new InvalidDataException($"The PNG palette has no entry {entry}.");
                // The alpha table may be shorter than the palette; entries beyond its end are
                // opaque.
                var alpha = paletteAlpha is not null && entry < paletteAlpha.Length ? paletteAlpha[entry] : (byte)255;
                return new Color32(palette[entry * 3], palette[entry * 3 + 1], palette[entry * 3 + 2], alpha);
        }
    }

    private static void WriteChunk(Stream output, string type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        output.Write(word);
        // Type and data share one array so that the checksum can run over both at once.
        var typeAndData = new byte[4 + data.Length];
        Encoding.ASCII.GetBytes(type, typeAndData);
        data.CopyTo(typeAndData.AsSpan(4));
        output.Write(typeAndData);
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc32.Compute(typeAndData));
        output.Write(word);
    }
}
