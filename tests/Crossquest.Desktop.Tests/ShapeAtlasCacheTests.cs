/*
 * Runs ShapeAtlas.CachedOrBaked against a temporary folder and compares the bytes it returns with
 * the file it leaves, first beside a file from another build and then with its own file cut short.
 */
using Crossquest.Desktop.Rendering;

namespace Crossquest.Desktop.Tests;

/// <summary>The shape atlas painted once per build and read back from the data folder's cache afterwards.</summary>
public sealed class ShapeAtlasCacheTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("crossquest-atlas-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void TheAtlasIsPaintedOnceThenReadBackAndAStaleOrCutFileIsPaintedAgain()
    {
        // The single file expected after the first call means that call must also remove this one.
        File.WriteAllText(Path.Combine(folder, "shape-atlas-0123456789abcdef0123456789abcdef.rgba"), "another build's");

        var painted = ShapeAtlas.CachedOrBaked(folder);
        var cached = Assert.Single(Directory.GetFiles(folder));
        Assert.Equal(painted, File.ReadAllBytes(cached));
        Assert.Equal(painted, ShapeAtlas.CachedOrBaked(folder));

        // A file of 1000 bytes has the right name but not the right length, so it must be refused
        // and then replaced at full size.
        File.WriteAllBytes(cached, painted[..1000]);
        Assert.Equal(painted, ShapeAtlas.CachedOrBaked(folder));
        Assert.Equal(painted.Length, new FileInfo(cached).Length);
    }
}
