using Crossquest.Engine;

namespace Crossquest.Tools.Pictures;

/// <summary>The game's own font for the pictures the tools draw, so they look alike on any machine (no system fonts needed).</summary>
public static class ChartFonts
{
    public const string Family = "DejaVu Sans";
    public const string RegularAsset = "fonts/DejaVuSans.ttf";
    public const string BoldAsset = "fonts/DejaVuSans-Bold.ttf";

    private static bool registered;

    public static void Register()
    {
        if (registered) return;
        registered = true;
        if (Assets.Exists(RegularAsset)) ScottPlot.Fonts.AddFontFile(Family, Assets.PathOf(RegularAsset), bold: false, italic: false);
        if (Assets.Exists(BoldAsset)) ScottPlot.Fonts.AddFontFile(Family, Assets.PathOf(BoldAsset), bold: true, italic: false);
        ScottPlot.Fonts.Default = Family;
    }
}
