using Raylib_cs;

namespace Crossquest.Desktop.Text;

/// <summary>
/// The GPU texture of the text block cache: filtered, clamped, written only where blocks are placed. Blocks are grey
/// with coverage (the colour comes from the quad), so it keeps two bytes a texel, read back as grey, grey, grey, alpha.
/// </summary>
internal sealed class TextBlockTexture : ITextBlockTexture
{
    private readonly Texture2D texture;

    public TextBlockTexture(int width, int height)
    {
        // Nothing is uploaded: every block brings its clear ring, so no texel is read before it is written.
        unsafe
        {
            texture = new Texture2D
            {
                Id = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedGrayAlpha, 1),
                Width = width,
                Height = height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedGrayAlpha,
            };
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
    }

    public uint Id => texture.Id;

    public void Write(int x, int y, int width, int height, byte[] rgba)
    {
        var greyAlpha = new byte[width * height * 2];
        for (int from = 0, to = 0; to < greyAlpha.Length; from += 4, to += 2)
        {
            greyAlpha[to] = rgba[from];
            greyAlpha[to + 1] = rgba[from + 3];
        }
        Raylib.UpdateTextureRec(texture, new Rectangle(x, y, width, height), greyAlpha);
    }

    public void FlushQueuedDrawing() => Rendering.QuadBatch.Flush();

    public void Dispose() => Raylib.UnloadTexture(texture);
}
