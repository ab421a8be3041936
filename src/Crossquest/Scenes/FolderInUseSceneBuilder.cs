using System.Numerics;
using Crossquest.Engine;

/// <summary>
/// The screen of a second game started on a data folder that another game is using: it says so, names the folder,
/// says what to do, and closes with its button. Nothing is loaded from or written to the folder.
/// </summary>
public sealed class FolderInUseSceneBuilder : ISceneBuilder
{
    public static string TITLE => Texts.FolderInUseTitle;

    /// <summary>The folder in use, named on the screen.</summary>
    public static string Folder { get; set; } = "";

    public string Name => SceneNames.FolderInUse;

    public static string Message(string folder) =>
        TextLanguage.Format(Texts.FolderInUseMessage, folder);

    public void Build(World world)
    {
        var canvas = UiFactory.Canvas("Canvas", 0).SceneObject;
        UiFactory.Shade(canvas, "Backdrop", UiPalette.Plum, takesPointer: false);
        var panel = UiFactory.Image(canvas, "Panel", new Vector2(0, 60), new Vector2(940, 900), UiPalette.Cream, UiFactory.Panel).SceneObject;
        UiFactory.Image(panel, "Badge", new Vector2(0, 330), new Vector2(150, 150), UiPalette.Gold, UiFactory.Badge);
        UiFactory.Text(panel, "Badge Mark", "!", new Vector2(0, 330), new Vector2(150, 150), 110, UiPalette.Ink, bold: true);
        UiFactory.Text(panel, "Title", TITLE, new Vector2(0, 180), new Vector2(860, 100), 62, UiPalette.Berry, bold: true);
        UiFactory.Text(panel, "Message", Message(Folder), new Vector2(0, -60), new Vector2(820, 360), 42, UiPalette.Ink);
        UiFactory.Button(panel, "Close", Texts.ButtonClose, new Vector2(0, -330), new Vector2(420, 130), UiPalette.Orange, () => World.Current?.RequestQuit());
    }
}
