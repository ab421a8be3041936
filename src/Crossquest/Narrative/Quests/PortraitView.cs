/*
 * Recolours and shows or hides a set of optional images to match a character's portrait. The
 * conversation panel calls Draw for each line it shows, so a call sets every layer afresh.
 */
using Crossquest.Engine;
using NodeEditor;

namespace Narrative;

/// <summary>A speaker's face built from the engine's shapes: hair, shoulders, face, eyes, cheeks, a smile and a hat.</summary>
public class PortraitView : Behaviour
{
    public UIImage? backHair;
    public UIImage? shoulders;
    public UIImage? face;
    public UIImage? fringe;
    public UIImage? bun;
    public UIImage? cap;
    public UIImage? brim;
    public UIImage? point;
    public UIImage? band;

    public string? Showing { get; private set; }

    public void Draw(CharacterNodeData character)
    {
        var p = character.portrait ?? new Portrait();
        var hair = Parse(p.hair, UiPalette.Plum);
        var accent = Parse(p.accent, UiPalette.Orange);
        // "point" hides both hair layers, while "cap" hides only the fringe. A null or unlisted
        // hat name leaves plain hair.
        Tint(backHair, hair, p.hat is not "point");
        Tint(shoulders, accent, true);
        Tint(face, Parse(p.face, UiPalette.Peach), true);
        Tint(fringe, hair, p.hat is not "point" and not "cap");
        Tint(bun, hair, p.hat == "bun");
        Tint(cap, accent, p.hat == "cap");
        Tint(brim, accent, p.hat == "cap");
        Tint(point, accent, p.hat == "point");
        Tint(band, accent, p.hat == "band");
        // Compared before Showing is updated, so consecutive lines by one speaker do not punch
        // again.
        if (Showing != character.Id) Transform.PunchScale(new System.Numerics.Vector3(0.08f, 0.08f, 0), 0.3f);
        Showing = character.Id;
    }

    private static void Tint(UIImage? image, Color color, bool shown)
    {
        if (image is null) return;
        image.Color = color;
        image.Visible = shown;
    }

    /// <summary>
    /// A null or empty colour, or one that raises FormatException, gives the fallback; other
    /// exceptions reach the caller.
    /// </summary>
    private static Color Parse(string? hex, Color fallback)
    {
        try { return string.IsNullOrEmpty(hex) ? fallback : Color.FromHex(hex); }
        catch (System.FormatException) { return fallback; }
    }
}
