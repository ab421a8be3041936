/*
 * Runs the two start-up caches against a real temporary folder and compares bytes, so a first
 * call, a cached call and a call after damage must agree. xUnit builds a new instance for each
 * test, so a test starts with an empty folder, which Dispose deletes with whatever was cached. The
 * last test parses the serialised faces instead, to check where the glyphs lie in their atlas.
 */
using Crossquest.Desktop.Rendering;
using Crossquest.Desktop.Text;

namespace Crossquest.Desktop.Tests;

/// <summary>The shape atlas and the font faces made once per build and read back from the data folder's cache afterwards.</summary>
public sealed class StartupCacheTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("crossquest-atlas-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void TheAtlasIsPaintedOnceThenReadBackAndAStaleOrCutFileIsPaintedAgain()
    {
        // Planted under the cache's name pattern with another hash: Assert.Single below passes
        // only if the call leaves its own file and not this one beside it.
        File.WriteAllText(Path.Combine(folder, "shape-atlas-0123456789abcdef0123456789abcdef.rgba"), "another build's");

        var painted = ShapeAtlas.CachedOrBaked(folder);
        var cached = Assert.Single(Directory.GetFiles(folder));
        Assert.Equal(painted, File.ReadAllBytes(cached));
        Assert.Equal(painted, ShapeAtlas.CachedOrBaked(folder));

        // The file keeps its right name but only its first 1000 bytes, so finding it by name is
        // not enough: the call must return the whole atlas and put the full length back on disk.
        File.WriteAllBytes(cached, painted[..1000]);
        Assert.Equal(painted, ShapeAtlas.CachedOrBaked(folder));
        Assert.Equal(painted.Length, new FileInfo(cached).Length);
    }

    [Fact]
    public void FontFacesReadBackFromTheCacheAreTheFacesRasterised()
    {
        var made = FontLibrary.Rasterise(folder);
        var files = Directory.GetFiles(folder, "font-*.bin").Order().ToArray();
        // The two 128 px faces are cached too, though they are read only when a text first needs one.
        Assert.Equal(made.Count + 2, files.Length);
        Assert.Equal(2, files.Count(f => f.EndsWith("-128.bin", StringComparison.Ordinal)));
        // With one face cut to 100 bytes, the second Rasterise has to mix faces read back with one
        // made again, and the byte comparison below covers both.
        var cut = files.First(f => f.EndsWith("-16.bin", StringComparison.Ordinal));
        File.WriteAllBytes(cut, File.ReadAllBytes(cut)[..100]);

        var read = FontLibrary.Rasterise(folder);

        Assert.Equal(made.Keys.Order(), read.Keys.Order());
        foreach (var (face, raster) in made) Assert.Equal(raster!.ToBytes(), read[face]!.ToBytes());
        Assert.True(new FileInfo(cut).Length > 100, "the cut file is written again");
    }

    [Fact]
    public void EveryFontAtlasEndsBelowItsLastGlyphAndHoldsEveryGlyphWhole()
    {
        foreach (var (face, raster) in FontLibrary.Rasterise(folder))
        {
            using var reader = new BinaryReader(new MemoryStream(raster!.ToBytes()));
            reader.ReadInt32();
            reader.ReadInt32();
            // The header is six 32-bit integers: the third is the glyph count, the fourth and
            // fifth the atlas size. The others are read only to move on, so this order must follow
            // ToBytes.
            var count = reader.ReadInt32();
            var (width, height) = (reader.ReadInt32(), reader.ReadInt32());
            reader.ReadInt32();
            var bottom = 0f;
            for (var i = 0; i < count; i++)
            {
                var (x, y, w, h) = (reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle());
                Assert.True(x + w <= width && y + h <= height, $"{face}: glyph {i} reaches past the atlas");
                bottom = Math.Max(bottom, y + h);
                // A glyph record is eight 4-byte values, the rectangle and four more; without
                // skipping those, the next rectangle would be read from the wrong place.
                for (var metric = 0; metric < 4; metric++) reader.ReadInt32();
            }
            // Room for the glyphs' own padding below the last one, and no more.
            Assert.InRange(height - bottom, 0, 8);
        }
    }
}
