/*
 * Serves as both component and texture: Update raises Version once a second, and CopyRgba paints
 * the board for the current Version.
 */
using System;
using Crossquest.Engine;

namespace Crossquest.Desktop.Gallery;

/// <summary>A checkerboard made at run time; its two colours swap every second, so the texture is uploaded again.</summary>
public sealed class GalleryChecker : Behaviour, IPixelSource
{
    private const int Cells = 8;
    private const int CellPixels = 8;

    private float elapsed;

    public int Width => Cells * CellPixels;
    public int Height => Cells * CellPixels;
    public int Version { get; private set; }

    public Color First { get; set; } = UiPalette.Gold;
    public Color Second { get; set; } = UiPalette.Berry;

    /// <summary>
    /// Fills 64 by 64 pixels at four bytes each, so destination needs 16,384 bytes.
    /// </summary>
    public void CopyRgba(Span<byte> destination)
    {
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                // At Version 0, pixel (0, 0) gives 0 and takes First, while (8, 0) gives 1 and
                // takes Second; Version 1 swaps them.
                var even = (x / CellPixels + y / CellPixels + Version) % 2 == 0;
                var c = even ? First : Second;
                var i = (y * Width + x) * 4;
                destination[i] = (byte)(c.R * 255);
                destination[i + 1] = (byte)(c.G * 255);
                destination[i + 2] = (byte)(c.B * 255);
                destination[i + 3] = 255;
            }
        }
    }

    protected override void Update()
    {
        elapsed += Time.DeltaTime;
        if (elapsed < 1f) return;
        // Subtracting keeps the remainder, so 1.02 leaves 0.02 and the swaps don't drift.
        elapsed -= 1f;
        Version++;
    }
}
