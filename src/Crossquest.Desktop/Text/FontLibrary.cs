using Crossquest.Engine;
using Raylib_cs;

namespace Crossquest.Desktop.Text;

/// <summary>
/// The game's font (assets/fonts) rasterised at a few sizes, regular and bold, with the glyphs English and Finnish
/// need; each text picks the size nearest above its pixel height. Falls back to raylib's built-in font with a warning.
/// </summary>
internal sealed class FontLibrary : IDisposable
{
    public const string RegularFile = "fonts/DejaVuSans.ttf";
    public const string BoldFile = "fonts/DejaVuSans-Bold.ttf";

    private static readonly int[] Sizes = { 16, 32, 64, 128 };

    // Larger faces are read when a text first needs one. A window of the default size never does, and the two
    // largest atlases with their coverage are more than half of all the fonts' memory.
    private const int LargestAtStart = 64;

    // Per size, as Sizes; a face still to be read is null. Without our own font every place holds raylib's.
    private readonly FontFace?[] regular;
    private readonly FontFace?[] bold;

    private static Task<Dictionary<(string File, int Size), FontRaster?>>? rasterising;
    private static string? cache;

    /// <summary>
    /// Starts rasterising the faces on worker threads, so the window finds them ready when it opens. With a cache
    /// folder the faces this build rasterised before are read back from there, and written there the first time
    /// (the larger faces too, which are only written, for the time a text first needs one).
    /// </summary>
    public static void StartRasterising(string? cacheFolder = null)
    {
        cache = cacheFolder;
        rasterising ??= Task.Run(() => Rasterise(cacheFolder));
    }

    public FontLibrary()
    {
        var rasters = (rasterising ?? Task.Run(() => Rasterise(cache))).GetAwaiter().GetResult();
        rasterising = null;
        regular = Load(RegularFile, rasters, null);
        bold = Load(BoldFile, rasters, regular);
        UsesFallback = regular[0]!.BaseSize < Sizes[0];
    }

    public bool UsesFallback { get; }

    /// <summary>The glyphs loaded: printable ASCII, Latin-1 and Latin Extended-A (ä ö å and the rest), and the symbols text uses.</summary>
    public static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 0x20; c <= 0x7E; c++) list.Add(c);
        for (var c = 0xA0; c <= 0x17F; c++) list.Add(c);
        list.AddRange(new[]
        {
            0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193,
            0x2605, 0x2606, 0x2665, 0x2713, 0x2715, 0x25B6, 0x25C0, 0x266A,
        });
        return list.ToArray();
    }

    public FontFace Pick(float pixelSize, bool isBold)
    {
        var faces = isBold ? bold : regular;
        var i = 0;
        while (i < Sizes.Length - 1 && Sizes[i] < pixelSize * 0.92f) i++;
        // Bold without a font of its own shares the regular faces.
        return faces[i] ??= LoadLate(ReferenceEquals(faces, regular) ? RegularFile : BoldFile, i, faces);
    }

    public void Dispose()
    {
        foreach (var face in regular.Concat(bold).OfType<FontFace>().Distinct()) face.Dispose();
    }

    /// <summary>The rasters of the faces made at start; the larger ones are only made into their cache files when missing.</summary>
    internal static Dictionary<(string File, int Size), FontRaster?> Rasterise(string? cacheFolder)
    {
        var codepoints = Codepoints();
        var jobs = new[] { RegularFile, BoldFile }.Where(file => File.Exists(Assets.PathOf(file)))
            .SelectMany(file => Sizes.Select(size => (file, size))).ToList();
        var rasters = new FontRaster?[jobs.Count];
        Parallel.For(0, jobs.Count, i =>
        {
            var (file, size) = jobs[i];
            if (size <= LargestAtStart) rasters[i] = Raster(file, size, cacheFolder, codepoints);
            else if (cacheFolder is not null && !File.Exists(CachePath(cacheFolder, file, size))) Raster(file, size, cacheFolder, codepoints)?.Discard();
        });
        return jobs.Select((job, i) => (job, i)).Where(x => x.job.size <= LargestAtStart)
            .ToDictionary(x => (x.job.file, x.job.size), x => rasters[x.i]);
    }

    /// <summary>One face read back from the cache, else rasterised (and cached); none when the font cannot be read.</summary>
    private static FontRaster? Raster(string file, int size, string? cacheFolder, int[] codepoints)
    {
        var cached = cacheFolder is null ? null : CachePath(cacheFolder, file, size);
        if (cached is not null && TryRead(cached) is { } bytes && FontRaster.FromBytes(bytes, size, codepoints.Length) is { } read) return read;
        var made = File.Exists(Assets.PathOf(file)) ? FontRaster.Make(File.ReadAllBytes(Assets.PathOf(file)), size, codepoints) : null;
        if (cached is not null && made is not null) TryWrite(cached, made.ToBytes());
        return made;
    }

    /// <summary>A larger face, the first time a text needs it; the next smaller one stands in when it cannot be read.</summary>
    private static FontFace LoadLate(string file, int index, FontFace?[] faces)
    {
        if (Raster(file, Sizes[index], cache, Codepoints()) is { } raster) return Upload(raster);
        Log.Warning($"The font {file} could not be read at {Sizes[index]} px; its text is drawn from a smaller size.");
        return faces[..index].OfType<FontFace>().Last();
    }

    private static FontFace Upload(FontRaster raster)
    {
        var font = raster.Upload();
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return new FontFace(font, owned: true, raster.Coverage);
    }

    // This build's rasteriser and this font file name the cache file; anything else finds no file of its own.
    private static string CachePath(string folder, string file, int size)
    {
        var font = new FileInfo(Assets.PathOf(file));
        var build = typeof(FontLibrary).Assembly.ManifestModule.ModuleVersionId;
        return System.IO.Path.Combine(folder, $"font-{build:N}-{System.IO.Path.GetFileNameWithoutExtension(file)}-{font.Length}-{size}.bin");
    }

    private static byte[]? TryRead(string path)
    {
        try { return File.Exists(path) ? File.ReadAllBytes(path) : null; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
    }

    private static void TryWrite(string path, byte[] bytes)
    {
        try
        {
            var folder = System.IO.Path.GetDirectoryName(path)!;
            Directory.CreateDirectory(folder);
            var build = typeof(FontLibrary).Assembly.ManifestModule.ModuleVersionId.ToString("N");
            foreach (var old in Directory.EnumerateFiles(folder, "font-*.bin").Where(f => !f.Contains(build, StringComparison.Ordinal)))
                File.Delete(old);
            var temporary = path + "." + Environment.CurrentManagedThreadId + ".tmp";
            File.WriteAllBytes(temporary, bytes);
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"A font could not be cached in {System.IO.Path.GetDirectoryName(path)}: {e.Message}");
        }
    }

    private static FontFace?[] Load(string relativePath, Dictionary<(string File, int Size), FontRaster?> rasters, FontFace?[]? fallback)
    {
        // A font file that is missing, or that its rasteriser could not read, is as good as missing.
        if (!Sizes.Where(size => size <= LargestAtStart).All(size => rasters.GetValueOrDefault((relativePath, size)) is not null))
        {
            if (fallback is not null)
            {
                Log.Warning($"The font {relativePath} is missing under {Assets.Root}; bold text uses the regular font.");
                return fallback;
            }
            Log.Warning($"The font {relativePath} is missing under {Assets.Root}; text is drawn with raylib's built-in font instead.");
            var builtIn = new FontFace(Raylib.GetFontDefault(), owned: false);
            return Sizes.Select(_ => builtIn).ToArray();
        }
        return Sizes.Select(size => size <= LargestAtStart ? Upload(rasters[(relativePath, size)]!) : null).ToArray();
    }
}
