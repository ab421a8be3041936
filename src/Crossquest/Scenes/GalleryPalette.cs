/*
 * Holds one set of fixed colours, each parsed from a hex string when the class is initialised and
 * read-only afterwards, so they can be used without any set-up call.
 */
using Crossquest.Engine;

/// <summary>The gallery's colours: the warm casual palette the game's screens draw from.</summary>
public static class GalleryPalette
{
    public static readonly Color Backdrop = Color.FromHex("#FCEBD2");
    /// <summary>
    /// A dark blue (46, 58, 89), where Backdrop is a pale cream (252, 235, 210), so the two are not
    /// interchangeable behind the same content.
    /// </summary>
    public static readonly Color MeshBackdrop = Color.FromHex("#2E3A59");
    public static readonly Color Ink = Color.FromHex("#4A2C2A");
    public static readonly Color Cream = Color.FromHex("#FFF8EC");
    public static readonly Color Tile = Color.FromHex("#FFF3DC");
    public static readonly Color Orange = Color.FromHex("#F2994A");
    public static readonly Color Coral = Color.FromHex("#EB5757");
    public static readonly Color Gold = Color.FromHex("#F2C94C");
    public static readonly Color Leaf = Color.FromHex("#6FCF97");
    public static readonly Color Sky = Color.FromHex("#56CCF2");
    public static readonly Color Plum = Color.FromHex("#9B51E0");
    public static readonly Color Berry = Color.FromHex("#D6457A");
    public static readonly Color Red = Color.FromHex("#E0312B");
    public static readonly Color Section = Color.FromHex("#B5653A");
}
