using System.Globalization;

namespace Crossquest.Desktop.Platform;

/// <summary>A window's position on the desktop and its size, in pixels; stored as "x y width height".</summary>
internal readonly record struct WindowPlace(int X, int Y, int Width, int Height)
{
    public static WindowPlace? Parse(string text)
    {
        var parts = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length != 4) return null;
        var numbers = new int[4];
        for (var i = 0; i < 4; i++)
            if (!int.TryParse(parts[i], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out numbers[i])) return null;
        if (numbers[2] <= 0 || numbers[3] <= 0) return null;
        return new WindowPlace(numbers[0], numbers[1], numbers[2], numbers[3]);
    }

    /// <summary>The place moved and shrunk as needed to lie on a screen of the given size (a monitor may have gone).</summary>
    public WindowPlace FittedTo(int screenWidth, int screenHeight, int minWidth, int minHeight)
    {
        var width = Math.Clamp(Width, minWidth, Math.Max(minWidth, screenWidth));
        var height = Math.Clamp(Height, minHeight, Math.Max(minHeight, screenHeight));
        return new WindowPlace(Math.Clamp(X, 0, Math.Max(0, screenWidth - width)), Math.Clamp(Y, 0, Math.Max(0, screenHeight - height)), width, height);
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{X} {Y} {Width} {Height}");
}
