using Crossquest.Engine;
using SkiaSharp;

namespace Crossquest.Tools.Icon;

/// <summary>
/// The game's icon: a plum tile holding a small crossword, five tiles in a cross whose middle one is the orange
/// "Q" of the name, and the gold star a level is won with. Below 48 pixels the letter and the star's outline
/// would only blur, so small sizes draw the plain shapes.
/// </summary>
public static class IconPainter
{
    public static byte[] Png(int size)
    {
        using var surface = SKSurface.Create(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        canvas.Scale(size / 100f);
        var detailed = size >= 48;

        // The plate: a rounded square with a gentle top-lit gradient and a little room around it, as icons keep.
        var plate = new SKRect(4, 4, 96, 96);
        using (var fill = new SKPaint { IsAntialias = true })
        {
            fill.Shader = SKShader.CreateLinearGradient(new SKPoint(0, plate.Top), new SKPoint(0, plate.Bottom),
                [Skia(UiPalette.Plum), Skia(UiPalette.DeepPlum)], SKShaderTileMode.Clamp);
            canvas.DrawRoundRect(plate, 22, 22, fill);
        }

        // The cross of tiles: four sand arms around the orange middle, each with a soft shadow under it.
        const float tile = 24, gap = 2.5f, middle = 50;
        var step = tile + gap;
        using var shadow = new SKPaint { IsAntialias = true, Color = new SKColor(0x1E, 0x0F, 0x1C, 110) };
        using var body = new SKPaint { IsAntialias = true };
        foreach (var (dx, dy) in new[] { (0, -1), (-1, 0), (1, 0), (0, 1), (0, 0) })
        {
            var box = SKRect.Create(middle - tile / 2 + dx * step, middle + 4 - tile / 2 + dy * step, tile, tile);
            canvas.DrawRoundRect(new SKRect(box.Left, box.Top + 2, box.Right, box.Bottom + 2), 5, 5, shadow);
            var centre = (dx, dy) == (0, 0);
            body.Shader = SKShader.CreateLinearGradient(new SKPoint(0, box.Top), new SKPoint(0, box.Bottom),
                centre ? [Skia(UiPalette.Peach), Skia(UiPalette.Orange)] : [Skia(UiPalette.Cream), Skia(UiPalette.Sand)],
                SKShaderTileMode.Clamp);
            canvas.DrawRoundRect(box, 5, 5, body);
            if (centre && detailed) Letter(canvas, "Q", box);
        }

        Star(canvas, new SKPoint(77, 22), detailed ? 15 : 17, detailed);

        using var image = surface.Snapshot();
        using var png = image.Encode(SKEncodedImageFormat.Png, 100);
        return png.ToArray();
    }

    private static void Letter(SKCanvas canvas, string letter, SKRect box)
    {
        using var typeface = Assets.Exists(Pictures.ChartFonts.BoldAsset)
            ? SKTypeface.FromFile(Assets.PathOf(Pictures.ChartFonts.BoldAsset)) : SKTypeface.Default;
        using var font = new SKFont(typeface, 20);
        using var ink = new SKPaint { IsAntialias = true, Color = SKColors.White };
        font.MeasureText(letter, out var bounds, ink);
        canvas.DrawText(letter, box.MidX, box.MidY - bounds.MidY, SKTextAlign.Center, font, ink);
    }

    private static void Star(SKCanvas canvas, SKPoint centre, float radius, bool outlined)
    {
        using var path = new SKPath();
        for (var i = 0; i < 10; i++)
        {
            var angle = -Math.PI / 2 + i * Math.PI / 5;
            var r = i % 2 == 0 ? radius : radius * 0.47f;
            var point = new SKPoint(centre.X + (float)(r * Math.Cos(angle)), centre.Y + (float)(r * Math.Sin(angle)));
            if (i == 0) path.MoveTo(point); else path.LineTo(point);
        }
        path.Close();
        using var paint = new SKPaint { IsAntialias = true, Color = Skia(UiPalette.Gold) };
        canvas.DrawPath(path, paint);
        if (!outlined) return;
        paint.Style = SKPaintStyle.Stroke;
        paint.StrokeWidth = 2.2f;
        paint.StrokeJoin = SKStrokeJoin.Round;
        paint.Color = Skia(UiPalette.DeepOrange);
        canvas.DrawPath(path, paint);
    }

    private static SKColor Skia(Color color) =>
        new((byte)(color.R * 255), (byte)(color.G * 255), (byte)(color.B * 255), (byte)(color.A * 255));
}
