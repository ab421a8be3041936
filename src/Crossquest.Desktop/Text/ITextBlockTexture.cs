namespace Crossquest.Desktop.Text;

/// <summary>The texture text blocks are packed into: the GPU one in the window, a plain pixel array in tests.</summary>
internal interface ITextBlockTexture : IDisposable
{
    uint Id { get; }

    /// <summary>Overwrites a rectangle (pixels, top-left origin) with RGBA rows from the top.</summary>
    void Write(int x, int y, int width, int height, byte[] rgba);

    /// <summary>Draws whatever is queued from the texture before its pixels are written over.</summary>
    void FlushQueuedDrawing();
}
