/// <summary>
/// Whether the designers' tools are shown (the level's debug panel, the menu's way to the world map). Players never
/// see them; the window turns them on with --debug.
/// </summary>
public static class DesignerTools
{
    public static bool Enabled { get; set; }
}
