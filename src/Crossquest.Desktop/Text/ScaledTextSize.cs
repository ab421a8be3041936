using Crossquest.Engine;

namespace Crossquest.Desktop.Text;

/// <summary>
/// The pixel size of a UI text under the player's text scale: as large as the scale asks, or as large as still fits
/// its box (wrapped to its width, within its height), never smaller than its designed size. Sizes are remembered per
/// text and box, so a frame measures only what changed.
/// </summary>
internal sealed class ScaledTextSize
{
    private const int CacheLimit = 4096;
    private const int Steps = 6;

    /// <summary>Whether a text at a pixel size fits a box of the given width and height whole.</summary>
    public delegate bool FitsBox(string text, float pixels, bool bold, float boxWidth, float boxHeight);

    private readonly FitsBox fitsBox;
    private readonly Dictionary<Key, float> known = new();

    public ScaledTextSize(FitsBox fitsBox) => this.fitsBox = fitsBox;

    private readonly record struct Key(string Text, int Pixels, int Scale, bool Bold, int Width, int Height);

    public float For(string text, float designedPixels, float scale, bool bold, float boxWidth, float boxHeight)
    {
        if (scale <= 1f || string.IsNullOrEmpty(text) || boxWidth <= 0 || boxHeight <= 0) return designedPixels;
        var key = new Key(text, (int)MathF.Round(designedPixels * 8), (int)MathF.Round(scale * 100), bold, (int)boxWidth, (int)boxHeight);
        if (known.TryGetValue(key, out var size)) return size;
        if (known.Count >= CacheLimit) known.Clear();
        size = Fit(text, designedPixels, designedPixels * scale, bold, boxWidth, boxHeight);
        known[key] = size;
        return size;
    }

    private float Fit(string text, float low, float high, bool bold, float boxWidth, float boxHeight)
    {
        // Grown text keeps about a glyph's width of air in its box, so a label never runs to a button's rim.
        boxWidth = Math.Max(boxWidth * 0.5f, boxWidth - low * 0.6f);
        if (Fits(text, high, bold, boxWidth, boxHeight)) return high;
        // Text that does not fit at its designed size keeps that size: it is no worse than before.
        if (!Fits(text, low, bold, boxWidth, boxHeight)) return low;
        for (var i = 0; i < Steps; i++)
        {
            var middle = (low + high) / 2;
            if (Fits(text, middle, bold, boxWidth, boxHeight)) low = middle;
            else high = middle;
        }
        return low;
    }

    // Measured a little narrower than drawn: the drawn block wraps from the font's own size, which rounds differently,
    // and a size found right at the edge would break a word there.
    private bool Fits(string text, float pixels, bool bold, float boxWidth, float boxHeight) =>
        fitsBox(text, pixels, bold, boxWidth * 0.97f, boxHeight);
}
