using Raylib_cs;

namespace Crossquest.Desktop.Text;

/// <summary>The GPU texture of the text block cache: filtered, clamped, written only where blocks are placed.</summary>
internal sealed class TextBlockTexture : ITextBlockTexture
{
    private readonly Texture2D texture;

    public TextBlockTexture(int size)
    {
        // Nothing is uploaded: every block brings its clear ring, so no texel is read before it is written, and a
        // software GL keeps no memory for the rows no block has reached yet (a blank upload cost 16 MiB at once).
        unsafe
        {
            texture = new Texture2D
            {
                Id = Rlgl.LoadTexture(null, size, size, PixelFormat.UncompressedR8G8B8A8, 1),
                Width = size,
                Height = size,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
    }

    public uint Id => texture.Id;

    public void Write(int x, int y, int width, int height, byte[] rgba) =>
        Raylib.UpdateTextureRec(texture, new Rectangle(x, y, width, height), rgba);

    public void FlushQueuedDrawing() => Rendering.QuadBatch.Flush();

    public void Dispose() => Raylib.UnloadTexture(texture);
}
