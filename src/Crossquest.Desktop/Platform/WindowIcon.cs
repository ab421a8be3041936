using Crossquest.Engine;
using Raylib_cs;

namespace Crossquest.Desktop.Platform;

/// <summary>
/// The game's icon on its window, for the title bar and the task switcher: the sizes a window manager picks from.
/// (A macOS window shows its bundle's icon instead.)
/// </summary>
internal static class WindowIcon
{
    public const string MISSING_LOG = "The window icon is missing from assets/icons; the window shows the system's default.";
    private static readonly int[] Sizes = [16, 32, 48, 64, 128];

    public static unsafe void Apply()
    {
        var images = new List<Image>();
        foreach (var size in Sizes)
        {
            var path = Assets.PathOf($"icons/crossquest-{size}.png");
            if (!File.Exists(path)) continue;
            var image = Raylib.LoadImage(path);
            if (image.Data == null) continue;
            Raylib.ImageFormat(&image, PixelFormat.UncompressedR8G8B8A8);
            images.Add(image);
        }
        if (images.Count == 0)
        {
            Log.Warning(MISSING_LOG);
            return;
        }
        var all = images.ToArray();
        fixed (Image* first = all) Raylib.SetWindowIcons(first, all.Length);
        foreach (var image in all) Raylib.UnloadImage(image);
    }
}
