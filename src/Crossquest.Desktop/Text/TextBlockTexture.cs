/*
 * Keeps one square RGBA texture on the GPU for its whole life; TextBlockCache chooses the
 * rectangles and overwrites them in place.
 */
using Raylib_cs;

namespace Crossquest.Desktop.Text;

/// <summary>The GPU texture of the text block cache: filtered, clamped, transparent white to start with.</summary>
internal sealed class TextBlockTexture : ITextBlockTexture
{
    private readonly Texture2D texture;

    public TextBlockTexture(int size)
    {
        var blank = Raylib.GenImageColor(size, size, new Raylib_cs.Color(255, 255, 255, 0));
        texture = Raylib.LoadTextureFromImage(blank);
        // The pixels are on the GPU by now, so the CPU image can go.
        Raylib.UnloadImage(blank);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
    }

    public uint Id => texture.Id;

    /// <summary>
    /// The blank image made the texture four bytes a pixel, so rgba needs width * height * 4 bytes.
    /// </summary>
    public void Write(int x, int y, int width, int height, byte[] rgba) =>
        Raylib.UpdateTextureRec(texture, new Rectangle(x, y, width, height), rgba);

    public void FlushQueuedDrawing() => Rendering.QuadBatch.Flush();

    public void Dispose() => Raylib.UnloadTexture(texture);
}
