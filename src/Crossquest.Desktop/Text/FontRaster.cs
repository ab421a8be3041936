using Raylib_cs;

namespace Crossquest.Desktop.Text;

/// <summary>
/// One font size rasterised on the CPU: its glyphs, their places, the atlas image and each glyph's coverage. Made on
/// any thread (no GL), so the program can start it before the window opens; <see cref="Upload"/> on the window's
/// thread makes the font.
/// </summary>
internal sealed unsafe class FontRaster
{
    // raylib's own padding around each glyph in its atlas.
    private const int GlyphPadding = 4;

    private readonly int size;
    private readonly int count;
    private readonly GlyphInfo* glyphs;
    private readonly Rectangle* recs;
    private Image atlas;

    private FontRaster(int size, int count, GlyphInfo* glyphs, Rectangle* recs, Image atlas)
    {
        this.size = size;
        this.count = count;
        this.glyphs = glyphs;
        this.recs = recs;
        this.atlas = atlas;
        Coverage = CoverageOf(atlas, recs, count);
    }

    /// <summary>Each glyph's coverage (one byte a pixel, rows from the top, the size of its atlas rectangle).</summary>
    public byte[][] Coverage { get; }

    /// <summary>What raylib's font loading does before it touches the GPU.</summary>
    public static FontRaster? Make(byte[] file, int size, int[] codepoints)
    {
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* points = codepoints)
            glyphs = Raylib.LoadFontData(data, file.Length, size, points, codepoints.Length, FontType.Default);
        if (glyphs == null) return null;
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, GlyphPadding, 0);
        // raylib makes the atlas a power of two tall; the rows below the last glyph would only take the GL's memory.
        var used = GlyphPadding;
        for (var i = 0; i < codepoints.Length; i++) used = Math.Max(used, (int)MathF.Ceiling(recs[i].Y + recs[i].Height) + GlyphPadding);
        if (used < atlas.Height) Raylib.ImageCrop(&atlas, new Rectangle(0, 0, atlas.Width, used));
        // Nothing draws from raylib's own copy of each glyph: the atlas and the coverage cut from it serve.
        for (var i = 0; i < codepoints.Length; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }
        return new FontRaster(size, codepoints.Length, glyphs, recs, atlas);
    }

    private const int CacheMark = 0x31524643; // "CFR1"

    /// <summary>The raster as bytes for the data folder's cache: the glyphs' metrics and places, and the atlas.</summary>
    public byte[] ToBytes()
    {
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream);
        writer.Write(CacheMark);
        writer.Write(size);
        writer.Write(count);
        writer.Write(atlas.Width);
        writer.Write(atlas.Height);
        writer.Write((int)atlas.Format);
        for (var i = 0; i < count; i++)
        {
            var rec = recs[i];
            writer.Write(rec.X);
            writer.Write(rec.Y);
            writer.Write(rec.Width);
            writer.Write(rec.Height);
            writer.Write(glyphs[i].Value);
            writer.Write(glyphs[i].OffsetX);
            writer.Write(glyphs[i].OffsetY);
            writer.Write(glyphs[i].AdvanceX);
        }
        writer.Write(new ReadOnlySpan<byte>(atlas.Data, Raylib.GetPixelDataSize(atlas.Width, atlas.Height, atlas.Format)));
        writer.Flush();
        return stream.ToArray();
    }

    /// <summary>A raster read back from the cache; null when the bytes are not one of this size and glyph count.</summary>
    public static FontRaster? FromBytes(byte[] data, int size, int count)
    {
        using var reader = new BinaryReader(new MemoryStream(data));
        try
        {
            if (reader.ReadInt32() != CacheMark || reader.ReadInt32() != size || reader.ReadInt32() != count) return null;
            var (width, height, format) = (reader.ReadInt32(), reader.ReadInt32(), (PixelFormat)reader.ReadInt32());
            var places = new Rectangle[count];
            var metrics = new (int Value, int X, int Y, int Advance)[count];
            for (var i = 0; i < count; i++)
            {
                places[i] = new Rectangle(reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle());
                metrics[i] = (reader.ReadInt32(), reader.ReadInt32(), reader.ReadInt32(), reader.ReadInt32());
            }
            var pixelBytes = Raylib.GetPixelDataSize(width, height, format);
            var pixels = reader.ReadBytes(pixelBytes);
            if (width <= 0 || height <= 0 || pixels.Length != pixelBytes || reader.BaseStream.Position != data.Length) return null;

            // Allocated by raylib, so unloading the font later frees them as its own.
            var atlas = new Image { Width = width, Height = height, Mipmaps = 1, Format = format, Data = Raylib.MemAlloc((uint)pixelBytes) };
            pixels.CopyTo(new Span<byte>(atlas.Data, pixelBytes));
            var recs = (Rectangle*)Raylib.MemAlloc((uint)(count * sizeof(Rectangle)));
            var glyphs = (GlyphInfo*)Raylib.MemAlloc((uint)(count * sizeof(GlyphInfo)));
            for (var i = 0; i < count; i++)
            {
                recs[i] = places[i];
                glyphs[i] = new GlyphInfo { Value = metrics[i].Value, OffsetX = metrics[i].X, OffsetY = metrics[i].Y, AdvanceX = metrics[i].Advance };
            }
            return new FontRaster(size, count, glyphs, recs, atlas);
        }
        catch (EndOfStreamException)
        {
            return null;
        }
    }

    private static byte[][] CoverageOf(Image atlas, Rectangle* recs, int count)
    {
        // raylib's atlas is grey plus alpha (alpha is the coverage), or plain grey.
        var (stride, channel) = atlas.Format switch
        {
            PixelFormat.UncompressedGrayAlpha => (2, 1),
            PixelFormat.UncompressedGrayscale => (1, 0),
            _ => (0, 0),
        };
        var source = (byte*)atlas.Data;
        var coverage = new byte[count][];
        for (var i = 0; i < count; i++)
        {
            var (left, top, width, height) = ((int)recs[i].X, (int)recs[i].Y, (int)recs[i].Width, (int)recs[i].Height);
            var glyph = coverage[i] = new byte[width * height];
            if (stride == 0 || left < 0 || top < 0 || left + width > atlas.Width || top + height > atlas.Height) continue;
            for (var y = 0; y < height; y++)
                for (var x = 0; x < width; x++)
                    glyph[y * width + x] = source[((top + y) * atlas.Width + left + x) * stride + channel];
        }
        return coverage;
    }

    /// <summary>Frees a raster that is not uploaded (one made only for the cache).</summary>
    public void Discard()
    {
        Raylib.UnloadImage(atlas);
        atlas = default;
        Raylib.UnloadFontData(glyphs, count);
        Raylib.MemFree(recs);
    }

    /// <summary>The font with its atlas on the GPU; the CPU atlas is freed. Call once, on the window's thread.</summary>
    public Font Upload()
    {
        var font = new Font
        {
            BaseSize = size,
            GlyphCount = count,
            GlyphPadding = GlyphPadding,
            Texture = Raylib.LoadTextureFromImage(atlas),
            Recs = recs,
            Glyphs = glyphs,
        };
        Raylib.UnloadImage(atlas);
        atlas = default;
        return font;
    }
}
