/*
 * Keeps two tables of textures, one keyed by asset path and one by the picture object itself, and
 * owns everything in them. ForAsset and ForSource load or upload on first request and afterwards
 * answer from the tables, so callers may ask on every draw but must not unload what they get.
 * EndFrame advances the frame counter that ForSource stamps on its entries, and uses those stamps
 * to drop idle ones. Asset textures stay until Dispose.
 */
using Crossquest.Engine;
using Raylib_cs;

namespace Crossquest.Desktop.Rendering;

/// <summary>
/// GPU copies of pictures: images under assets/ (loaded once; a missing one is reported once) and pictures made at
/// run time (uploaded again when their version changes, released when no longer drawn).
/// </summary>
internal sealed class TextureCache : IDisposable
{
    /// <summary>
    /// Counted in calls to EndFrame, not in seconds.
    /// </summary>
    private const int FramesKeptUnused = 600;

    /// <summary>
    /// A null value records a failed load, so the disk is not tried and the warning not logged
    /// again.
    /// </summary>
    private readonly Dictionary<string, Texture2D?> assets = new(StringComparer.Ordinal);
    /// <summary>
    /// Compared by identity, so two sources with equal content still get a texture each.
    /// </summary>
    private readonly Dictionary<IPixelSource, Uploaded> sources = new(ReferenceEqualityComparer.Instance);
    private int frame;

    private sealed class Uploaded
    {
        public Texture2D Texture;
        public int Version;
        public int LastUsed;
    }

    public Texture2D? ForAsset(string relativePath)
    {
        if (assets.TryGetValue(relativePath, out var known)) return known;
        Texture2D? loaded = null;
        var path = Assets.PathOf(relativePath);
        if (!File.Exists(path))
        {
            Log.Warning($"The image {relativePath} is missing under {Assets.Root}; a plain tile is drawn in its place.");
        }
        else
        {
            var texture = Raylib.LoadTexture(path);
            if (texture.Id == 0)
            {
                Log.Warning($"The image {path} could not be read; a plain tile is drawn in its place.");
            }
            else
            {
                // The trilinear filter below blends between mipmap levels, so these have to exist
                // first.
                Raylib.GenTextureMipmaps(ref texture);
                Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
                loaded = texture;
            }
        }
        assets[relativePath] = loaded;
        return loaded;
    }

    public Texture2D? ForSource(IPixelSource source)
    {
        if (source.Width <= 0 || source.Height <= 0) return null;
        if (sources.TryGetValue(source, out var uploaded))
        {
            uploaded.LastUsed = frame;
            if (uploaded.Version == source.Version) return uploaded.Texture;
            // Pixels can be replaced in place only while the size is unchanged; otherwise the old
            // texture is released here and a new one is made below.
            if (uploaded.Texture.Width == source.Width && uploaded.Texture.Height == source.Height)
            {
                Raylib.UpdateTexture(uploaded.Texture, ReadPixels(source));
                uploaded.Version = source.Version;
                return uploaded.Texture;
            }
            Raylib.UnloadTexture(uploaded.Texture);
            sources.Remove(source);
        }
        var texture = Upload(source);
        sources[source] = new Uploaded { Texture = texture, Version = source.Version, LastUsed = frame };
        return texture;
    }

    /// <summary>Once a frame: forgets run-time pictures nobody has drawn for a while.</summary>
    public void EndFrame()
    {
        frame++;
        // The sweep runs on every 120th frame, so an entry goes 600 to 719 frames after its last
        // use. One last used in frame 130 survives the sweep at 720 (590 frames) and goes at 840.
        if (frame % 120 != 0) return;
        // ToList takes a copy, so entries can be removed from the dictionary during the loop.
        foreach (var (source, uploaded) in sources.ToList())
        {
            if (frame - uploaded.LastUsed < FramesKeptUnused) continue;
            Raylib.UnloadTexture(uploaded.Texture);
            sources.Remove(source);
        }
    }

    public void Dispose()
    {
        foreach (var texture in assets.Values) if (texture is { } t) Raylib.UnloadTexture(t);
        foreach (var uploaded in sources.Values) Raylib.UnloadTexture(uploaded.Texture);
        assets.Clear();
        sources.Clear();
    }

    private static byte[] ReadPixels(IPixelSource source)
    {
        // Four bytes for each pixel, matching the R8G8B8A8 format declared in Upload.
        var pixels = new byte[source.Width * source.Height * 4];
        source.CopyRgba(pixels);
        return pixels;
    }

    private static unsafe Texture2D Upload(IPixelSource source)
    {
        var pixels = ReadPixels(source);
        // The image only borrows the managed array, so the array must stay pinned until
        // LoadTextureFromImage has read it. There is no image memory to unload afterwards.
        fixed (byte* data = pixels)
        {
            var image = new Image { Data = data, Width = source.Width, Height = source.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var texture = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            return texture;
        }
    }
}
