using Crossquest.Engine;
using Raylib_cs;

namespace Crossquest.Desktop.Text;

/// <summary>
/// The game's font (assets/fonts) rasterised at a few sizes, regular and bold, with the glyphs English and Finnish
/// need; each text picks the size nearest above its pixel height. Falls back to raylib's built-in font with a warning.
/// </summary>
internal sealed class FontLibrary : IDisposable
{
    public const string RegularFile = "fonts/DejaVuSans.ttf";
    public const string BoldFile = "fonts/DejaVuSans-Bold.ttf";

    private static readonly int[] Sizes = { 16, 32, 64, 128 };

    private readonly FontFace[] regular;
    private readonly FontFace[] bold;

    public FontLibrary()
    {
        var codepoints = Codepoints();
        regular = Load(RegularFile, codepoints, null);
        bold = Load(BoldFile, codepoints, regular);
        UsesFallback = regular.Length == 1 && regular[0].BaseSize < Sizes[0];
    }

    public bool UsesFallback { get; }

    /// <summary>The glyphs loaded: printable ASCII, Latin-1 and Latin Extended-A (ä ö å and the rest), and the symbols text uses.</summary>
    public static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 0x20; c <= 0x7E; c++) list.Add(c);
        for (var c = 0xA0; c <= 0x17F; c++) list.Add(c);
        list.AddRange(new[]
        {
            0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193,
            0x2605, 0x2606, 0x2665, 0x2713, 0x2715, 0x25B6, 0x25C0, 0x266A,
        });
        return list.ToArray();
    }

    public FontFace Pick(float pixelSize, bool isBold)
    {
        var faces = isBold ? bold : regular;
        foreach (var face in faces)
            if (face.BaseSize >= pixelSize * 0.92f) return face;
        return faces[^1];
    }

    public void Dispose()
    {
        foreach (var face in regular.Concat(bold).Distinct()) face.Dispose();
    }

    private static FontFace[] Load(string relativePath, int[] codepoints, FontFace[]? fallback)
    {
        var path = Assets.PathOf(relativePath);
        if (!File.Exists(path))
        {
            if (fallback is not null)
            {
                Log.Warning($"The font {relativePath} is missing under {Assets.Root}; bold text uses the regular font.");
                return fallback;
            }
            Log.Warning($"The font {relativePath} is missing under {Assets.Root}; text is drawn with raylib's built-in font instead.");
            return new[] { new FontFace(Raylib.GetFontDefault(), owned: false) };
        }
        return Sizes.Select(size =>
        {
            var font = Raylib.LoadFontEx(path, size, codepoints, codepoints.Length);
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            return new FontFace(font, owned: true);
        }).ToArray();
    }
}
