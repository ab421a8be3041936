/*
 * Assembles in code an object tree that carries the game's manager, its saved data and the
 * interface drawn over every scene. BuildManagerObject is the entry: it makes the root, hangs one
 * overlay canvas under it, and has the other methods fill that canvas. Each view is then handed to
 * the component that drives it: the curtain to the manager, the indicator to the account client,
 * the message and save strip to components on their own holders. The curtain, indicator and
 * message panel are left inactive, so their drivers must switch them on.
 */
using System.Numerics;
using Crossquest.Engine;
using RestClient;

/// <summary>
/// The game manager's object: the manager, the saved game data, the account client, and their overlay (the
/// loading screen, the connection indicator, the message pop-up and the save-problem strip). It survives scene changes.
/// </summary>
public static class LoadingScreen
{
    public static GameManager BuildManagerObject()
    {
        var root = new SceneObject("GameManager");
        var manager = root.AddComponent<GameManager>();
        root.AddComponent<GameData>().saveName = SaveKeys.GAME_DATA;

        // The overlay comes before the client because the client's indicator is built on it. Its
        // order of 100 is below the 200 of the data fault and keys help canvases, which therefore
        // cover it.
        var overlay = UiFactory.Canvas("Overlay", sortingOrder: 100, parent: root).SceneObject;
        var clientObject = new SceneObject("Account Client", root);
        var client = clientObject.AddComponent<BasicClient>();
        client.debug = true;
        client.connectionUi = ConnectionIndicator(overlay);

        manager.loadingScreen = Build(overlay);
        Message(overlay);
        SaveProblem(overlay);
        // The watch listens only while enabled, so it sits on the overlay itself, which stays
        // active while the views below it are hidden.
        overlay.AddComponent<DataFaultWatch>();
        return manager;
    }

    /// <summary>The full-screen curtain shown while a scene loads.</summary>
    public static SceneObject Build(SceneObject canvas)
    {
        var curtain = UiFactory.Shade(canvas, "Loading Screen", UiPalette.Plum);
        var o = curtain.SceneObject;
        UiFactory.Text(o, "Title", Texts.GameTitle, new Vector2(0, 180), new Vector2(1000, 200), 150, UiPalette.Gold, bold: true, shadow: true);
        UiFactory.Text(o, "Subtitle", Texts.LoadingSubtitle, new Vector2(0, -10), new Vector2(800, 90), 60, UiPalette.Cream);
        var ring = UiFactory.Image(o, "Spinner", new Vector2(0, -170), new Vector2(110, 110), UiPalette.Peach, new Sprite(SpriteShape.Ring));
        ring.SceneObject.AddComponent<Spinner>();
        // As a child of the ring, the spark is carried round with it. The ring's radius is 55, so
        // a centre 48 up puts the spark on the rim.
        UiFactory.Image(ring.SceneObject, "Spark", new Vector2(0, 48), new Vector2(30, 30), UiPalette.Gold, Sprite.Round);
        o.SetActive(false);
        return o;
    }

    private static SceneObject ConnectionIndicator(SceneObject canvas)
    {
        var pill = UiFactory.Image(canvas, "Connection Indicator", new Vector2(0, 700), new Vector2(620, 96), UiPalette.DeepPlum.WithAlpha(0.92f), UiFactory.Pill);
        var o = pill.SceneObject;
        var ring = UiFactory.Image(o, "Spinner", new Vector2(-250, 0), new Vector2(54, 54), UiPalette.Peach, new Sprite(SpriteShape.Ring));
        ring.SceneObject.AddComponent<Spinner>();
        UiFactory.Image(ring.SceneObject, "Spark", new Vector2(0, 23), new Vector2(16, 16), UiPalette.Gold, Sprite.Round);
        // The label spans -210 to 270 across the pill, clear of the ring, which ends at -223.
        UiFactory.Text(o, "Label", Texts.LoadingSigningIn, new Vector2(30, 0), new Vector2(480, 80), 44, UiPalette.Cream, bold: true);
        o.SetActive(false);
        return o;
    }

    /// <summary>The strip at the top that says progress cannot be saved, why, and where the saves go.</summary>
    public static void SaveProblem(SceneObject canvas)
    {
        var holder = UiFactory.Group(canvas, "Save Problem", Vector2.Zero, new Vector2(10, 10));
        // The banner sits on the holder, not the strip, so hiding its panel does not disable the
        // component.
        var banner = holder.SceneObject.AddComponent<SaveProblemBanner>();
        var strip = UiFactory.Image(holder.SceneObject, "Save Problem Strip", new Vector2(0, 590), new Vector2(1020, 190), UiPalette.Berry.WithAlpha(0.96f), UiFactory.Panel);
        banner.panel = strip.SceneObject;
        banner.label = UiFactory.Text(strip.SceneObject, "Save Problem Text", "", Vector2.Zero, new Vector2(970, 176), 36, UiPalette.Cream, bold: true);
    }

    private static void Message(SceneObject canvas)
    {
        var holder = UiFactory.Group(canvas, "Message", Vector2.Zero, new Vector2(10, 10));
        var view = holder.SceneObject.AddComponent<GameMessage>();
        var panel = UiFactory.Image(holder.SceneObject, "Message Panel", new Vector2(0, -420), new Vector2(900, 190), UiPalette.DeepPlum.WithAlpha(0.95f), UiFactory.Panel);
        view.panel = panel.SceneObject.GetComponent<UITransform>();
        view.label = UiFactory.Text(panel.SceneObject, "Message Text", "", Vector2.Zero, new Vector2(840, 170), GameMessage.FONT_SIZE, UiPalette.Cream, bold: true);
        // Only the panel is hidden; GameMessage stays active on the holder and can show it again.
        panel.SceneObject.SetActive(false);
    }
}
