using Crossquest.Engine;
using SkiaSharp;

namespace Crossquest.Tools.Pictures;

/// <summary>
/// A board as a picture in the game's palette: plain squares in sand, bonus squares in teal with their multiplier,
/// the start square in orange with its letter, and a title line with the stage's numbers.
/// </summary>
public static class BoardImage
{
    public const int Cell = 72;
    private const int Gap = 6, Margin = 28, TitleHeight = 64;

    public static byte[] Png(BoardLayout layout, int stage)
    {
        var rows = BoardPicture.Rows(layout);
        var (width, height) = (layout.Width, layout.Height);
        var imageWidth = Math.Max(2 * Margin + width * Cell, 420);
        var imageHeight = TitleHeight + 2 * Margin + height * Cell;
        using var surface = SKSurface.Create(new SKImageInfo(imageWidth, imageHeight));
        var canvas = surface.Canvas;
        canvas.Clear(Skia(UiPalette.Cream));

        using var regular = Typeface(ChartFonts.RegularAsset);
        using var bold = Typeface(ChartFonts.BoldAsset);
        using var titleFont = new SKFont(bold, 26);
        using var smallFont = new SKFont(regular, 18);
        using var letterFont = new SKFont(bold, 40);
        using var bonusFont = new SKFont(bold, 24);
        using var ink = new SKPaint { IsAntialias = true, Color = Skia(UiPalette.Ink) };
        canvas.DrawText($"Stage {stage}", Margin, 38, SKTextAlign.Left, titleFont, ink);
        canvas.DrawText($"{width} x {height}, {layout.SquareCount} squares, target {layout.TargetScore}", Margin, 60, SKTextAlign.Left, smallFont, ink);

        var left = (imageWidth - width * Cell) / 2f;
        var top = TitleHeight + Margin;
        using var shadow = new SKPaint { IsAntialias = true, Color = new SKColor(74, 47, 63, 50) };
        using var fill = new SKPaint { IsAntialias = true };
        using var text = new SKPaint { IsAntialias = true, Color = SKColors.White };
        for (var row = 0; row < rows.Length; row++)
            for (var column = 0; column < rows[row].Length; column++)
            {
                var mark = rows[row][column];
                if (mark == '.') continue;
                var box = new SKRect(left + column * Cell + Gap / 2f, top + row * Cell + Gap / 2f,
                    left + (column + 1) * Cell - Gap / 2f, top + (row + 1) * Cell - Gap / 2f);
                canvas.DrawRoundRect(new SKRect(box.Left, box.Top + 4, box.Right, box.Bottom + 4), 12, 12, shadow);
                fill.Color = mark switch
                {
                    '#' => Skia(UiPalette.Sand),
                    _ when char.IsUpper(mark) => Skia(UiPalette.Orange),
                    _ when char.IsDigit(mark) => new SKColor(0x4F, 0xB8, 0xA8),
                    _ => Skia(UiPalette.StarOff),
                };
                canvas.DrawRoundRect(box, 12, 12, fill);
                if (char.IsUpper(mark)) canvas.DrawText(mark.ToString(), box.MidX, box.MidY + 14, SKTextAlign.Center, letterFont, text);
                else if (char.IsDigit(mark)) canvas.DrawText("x" + mark, box.MidX, box.MidY + 9, SKTextAlign.Center, bonusFont, text);
            }

        using var image = surface.Snapshot();
        using var png = image.Encode(SKEncodedImageFormat.Png, 100);
        return png.ToArray();
    }

    /// <summary>
    /// Falls back to Skia's default typeface when the asset is absent or cannot be loaded as a
    /// font.
    /// </summary>
    private static SKTypeface Typeface(string asset) =>
        (Assets.Exists(asset) ? SKTypeface.FromFile(Assets.PathOf(asset)) : null) ?? SKTypeface.Default;

    /// <summary>
    /// Scales channels from 0..1 to 0..255; the cast cuts off the fraction, so 0.5 becomes 127.
    /// </summary>
    private static SKColor Skia(Color color) =>
        new((byte)(color.R * 255), (byte)(color.G * 255), (byte)(color.B * 255), (byte)(color.A * 255));
}
