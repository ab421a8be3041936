namespace Crossquest.Desktop.Rendering;

/// <summary>
/// The renderer's ways of drawing the same picture with fewer quads: shadowed shapes and square tiles baked as one
/// quad each, plain text as ready-made blocks. Off, everything is drawn layer by layer and glyph by glyph, which the
/// frame benchmark measures against.
/// </summary>
internal static class DrawingShortcuts
{
    public static bool Enabled { get; set; } = true;
}
