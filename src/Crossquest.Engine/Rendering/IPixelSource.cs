namespace Crossquest.Engine;

/// <summary>A picture made at run time that a material can show; the renderer uploads it again when <see cref="Version"/> changes.</summary>
public interface IPixelSource
{
    int Width { get; }
    int Height { get; }
    int Version { get; }

    /// <summary>Rows from the top, 4 bytes (RGBA) per pixel.</summary>
    void CopyRgba(Span<byte> destination);
}
