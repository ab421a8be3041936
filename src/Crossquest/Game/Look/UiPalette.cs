/*
 * Names the shared colours as read-only static values, so a change here reaches the code that uses
 * the name. The star and badge outlines in UiFactory carry hex values of their own and do not
 * follow changes made here.
 */
using Crossquest.Engine;

/// <summary>The game's warm palette, shared by every screen.</summary>
public static class UiPalette
{
    public static readonly Color Cream = Color.FromHex("#FFF4E2");
    public static readonly Color Sand = Color.FromHex("#F6DEB8");
    public static readonly Color Peach = Color.FromHex("#FFB37A");
    public static readonly Color Orange = Color.FromHex("#FF8A3D");
    public static readonly Color DeepOrange = Color.FromHex("#E2612B");
    public static readonly Color Berry = Color.FromHex("#C9405E");
    public static readonly Color Plum = Color.FromHex("#5B3A63");
    public static readonly Color DeepPlum = Color.FromHex("#3B2444");
    public static readonly Color Leaf = Color.FromHex("#5DBB63");
    public static readonly Color DeepLeaf = Color.FromHex("#3E9A4C");
    public static readonly Color Sky = Color.FromHex("#7EC8E3");
    public static readonly Color Gold = Color.FromHex("#FFC83D");
    public static readonly Color StarOff = Color.FromHex("#8F6E8F");
    public static readonly Color Ink = Color.FromHex("#4A2F3F");
    /// <summary>
    /// Given as components instead of hex because it is translucent: the last value, 0.55, is its
    /// alpha.
    /// </summary>
    public static readonly Color Shade = new Color(0.16f, 0.08f, 0.14f, 0.55f);
}
