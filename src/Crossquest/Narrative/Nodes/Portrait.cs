namespace NodeEditor;

/// <summary>
/// A character's picture, drawn from the engine's shapes: a face, hair or a hat over it, and a collar.
/// Colours are "#RRGGBB"; <see cref="hat"/> names the hat's shape ("none", "cap", "point", "bun", "band").
/// </summary>
public sealed class Portrait
{
    public string face = "#F2C9A0";
    public string hair = "#6B4A3A";
    public string accent = "#5B3A63";
    public string hat = "none";
}
