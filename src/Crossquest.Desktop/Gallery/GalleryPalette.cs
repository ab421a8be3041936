using Crossquest.Engine;

namespace Crossquest.Desktop.Gallery;

/// <summary>The gallery's own colours; everything else it shows in the game's palette (<see cref="UiPalette"/>).</summary>
public static class GalleryPalette
{
    public static readonly Color Backdrop = Color.FromHex("#FCEBD2");
    public static readonly Color MeshBackdrop = Color.FromHex("#2E3A59");
    public static readonly Color Tile = Color.FromHex("#FFF3DC");
    public static readonly Color Coral = Color.FromHex("#EB5757");
    public static readonly Color Violet = Color.FromHex("#9B51E0");
    public static readonly Color Red = Color.FromHex("#E0312B");
    public static readonly Color Section = Color.FromHex("#B5653A");
}
