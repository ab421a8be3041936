using System.Numerics;
using Crossquest.Engine;

/// <summary>
/// The card shown instead of an empty screen when one of the game's own files is damaged or empty (a
/// <see cref="DataFaults"/> report): it names the file and what is wrong with it, says that nothing was changed, and
/// offers what still works (playing on without that part, or the menu, or quitting).
/// </summary>
public class DataFaultCard : Behaviour
{
    public static string TITLE => Texts.DataFaultTitle;
    public static string ADVICE => Texts.DataFaultAdvice;

    public UIText? message;

    /// <summary>What the card says, or empty when it is not showing.</summary>
    public string Current => SceneObject.ActiveInHierarchy && message is not null ? message.Text : "";

    /// <summary>The file (a full path) and its fault, with the advice below.</summary>
    public static string Message(string file, string fault) => $"{file}\n{fault}\n\n{ADVICE}";

    /// <summary>
    /// Shows the card over the current scene. With a <paramref name="dismiss"/> button (<see cref="DataFaults.PLAY_ON"/>,
    /// <see cref="DataFaults.OK"/>) the player closes it and plays on without the damaged part; without one it leads to
    /// the menu (when there is one to go to) or closes the game.
    /// </summary>
    public static DataFaultCard Show(string file, string fault, string? dismiss)
    {
        var canvas = UiFactory.Canvas("Data Fault Canvas", sortingOrder: 200).SceneObject;
        UiFactory.Shade(canvas, "Data Fault Shade", UiPalette.DeepPlum.WithAlpha(0.85f));
        var panel = UiFactory.Image(canvas, "Data Fault Panel", new Vector2(0, 40), new Vector2(940, 980), UiPalette.Cream, UiFactory.Panel).SceneObject;
        var card = panel.AddComponent<DataFaultCard>();
        UiFactory.Image(panel, "Badge", new Vector2(0, 370), new Vector2(150, 150), UiPalette.Gold, UiFactory.Badge);
        UiFactory.Text(panel, "Badge Mark", "!", new Vector2(0, 370), new Vector2(150, 150), 110, UiPalette.Ink, bold: true);
        UiFactory.Text(panel, "Title", TITLE, new Vector2(0, 230), new Vector2(860, 100), 58, UiPalette.Berry, bold: true);
        card.message = UiFactory.Text(panel, "Message", Message(file, fault), new Vector2(0, -30), new Vector2(840, 420), 36, UiPalette.Ink);
        if (dismiss is not null)
            UiFactory.Button(panel, "Dismiss", LabelOf(dismiss), new Vector2(0, -370), new Vector2(420, 130), UiPalette.Leaf, () => SceneObject.Destroy(canvas), fontSize: 52);
        else if (SceneObject.FindFirst<GameManager>() is { } manager)
            UiFactory.Button(panel, "Menu", Texts.ButtonMenu, new Vector2(0, -370), new Vector2(420, 130), UiPalette.Orange, manager.LoadMenu, fontSize: 52);
        else
            UiFactory.Button(panel, "Close", Texts.ButtonClose, new Vector2(0, -370), new Vector2(420, 130), UiPalette.Orange, () => World.Current?.RequestQuit(), fontSize: 52);
        return card;
    }

    /// <summary>The dismiss button's wording in the player's language.</summary>
    public static string LabelOf(string dismiss) => dismiss switch
    {
        DataFaults.PLAY_ON => Texts.DataFaultPlayOn,
        DataFaults.OK => Texts.DataFaultOk,
        _ => dismiss,
    };
}
