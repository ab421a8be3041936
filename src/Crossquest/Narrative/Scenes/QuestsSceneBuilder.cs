/*
 * Builds the quest book's objects and wires them together; the behaviours it adds carry on from
 * there. Build makes the camera, backdrop and inventory, then loads the story. A
 * StoryDataException leads to a short screen with the message and the bars, and Build ends there.
 * Otherwise the list, dialogue, activation, manager and board follow in that order, because later
 * ones are handed references to earlier ones. A quest's OnActivate event then reaches
 * QuestActivation, which holds the dialogue, the inventory and the conversation panel.
 */
using System;
using System.Numerics;
using Crossquest.Engine;
using Narrative;
using NodeEditor;

/// <summary>
/// The quest book: a column of quest cards over a library backdrop, the story leads the player holds, and the
/// conversation panel that plays a quest when it is activated. A story file that cannot be read shows what is
/// wrong, and the way back to the menu still works.
/// </summary>
public sealed class QuestsSceneBuilder : ISceneBuilder
{
    public static string EMPTY => Texts.QuestsEmpty;
    public static string BROKEN => Texts.QuestsBroken;

    /// <summary>
    /// Shared by a card's root and its image. The width leaves 20 units on either side in a 1000
    /// wide column.
    /// </summary>
    private static readonly Vector2 CardSize = new(960, 400);

    // Wider than any window's canvas.
    private const float BAR_WIDTH = 40000f;

    public string Name => SceneNames.Quests;

    public void Build(World world)
    {
        var camera = new SceneObject("Main Camera").AddComponent<Camera>();
        camera.IsMain = true;
        camera.BackgroundColor = Color.FromHex("#2E1C36");
        // Made before the story is loaded, so the shelves also stand behind the broken story card.
        Backdrop();

        var inventory = new SceneObject("Player Inventory").AddComponent<PlayerInventory>();
        Story story;
        try
        {
            story = StoryFiles.Load();
        }
        catch (StoryDataException e)
        {
            Log.Error(e.Message);
            var errorCanvas = UiFactory.Canvas("Quest Canvas", sortingOrder: 0).SceneObject;
            Broken(errorCanvas, e.Message);
            // No board exists on this path to fill the two labels, so they are discarded and keep
            // their first texts, an empty progress line and "0" leads. The bars are still needed
            // for the menu button.
            Bars(errorCanvas, out _, out _);
            return;
        }

        var managerObject = new SceneObject("Quest Manager");
        var canvasObject = UiFactory.Canvas("Quest Canvas", sortingOrder: 0, parent: managerObject).SceneObject;
        var canvas = canvasObject.GetComponent<Canvas>()!;

        // The starting box fits between the bars exactly: centre -40 and height 1520 give 720 down
        // to -800, where the top bar ends (850 - 130) and the bottom bar begins (-890 + 90).
        // QuestColumns later sets the width: 1000 for one column, 2 x 1000 + 40 = 2040 for two.
        var viewport = UiFactory.Group(canvasObject, "Quest List", new Vector2(0, -40), new Vector2(1000, 1520));
        var column = UiFactory.Group(viewport.SceneObject, "Quest Cards", Vector2.Zero, new Vector2(1000, 40));
        var layout = column.SceneObject.AddComponent<VerticalLayout>();
        // The gap is as tall as the part of a card's "New" mark that sticks out above it, so a
        // smaller one lets the mark touch the card above.
        layout.Spacing = 28f;
        layout.PaddingTop = 36f;
        // The scroller gets its spacing and padding from the layout, so both must be set on the
        // layout first.
        var scroller = viewport.SceneObject.AddComponent<DragScroll>();
        (scroller.canvas, scroller.viewport, scroller.content, scroller.spacing, scroller.padding) = (canvas, viewport, column, layout.Spacing, layout.PaddingTop);
        // A child of the card column, so it takes its place in the list. It starts hidden and is
        // handed to the board as its empty card.
        var empty = UiFactory.Image(column.SceneObject, "No Quests", Vector2.Zero, new Vector2(960, 220), UiPalette.Gold, UiFactory.Panel).SceneObject;
        UiFactory.Image(empty, "No Quests Star", new Vector2(-380, 0), new Vector2(120, 120), Color.White, Sprite.StarShape);
        UiFactory.Text(empty, "No Quests Note", EMPTY, new Vector2(70, 0), new Vector2(760, 180), 46, UiPalette.Ink, bold: true);
        empty.SetActive(false);

        var dialogue = new SceneObject("Dialogue", managerObject).AddComponent<Dialogue>();
        dialogue.nodeDatabase = story.nodeDatabase;
        dialogue.Cast = story.cast;
        var activation = managerObject.AddComponent<QuestActivation>();
        activation.dialogue = dialogue;
        activation.inventory = inventory;
        // The listeners are attached before the activation has its panel, which is assigned near
        // the end of Build, so no quest may be activated until Build is through.
        foreach (var quest in story.book.AllQuests()) quest.OnActivate.AddListener(activation.Activate);

        var manager = managerObject.AddComponent<QuestManager>();
        manager.book = story.book;
        manager.questViewContainer = column.SceneObject;
        manager.questViewTemplate = CardTemplate(activation, scroller);

        var board = managerObject.AddComponent<QuestBoard>();
        (board.manager, board.column, board.scroller, board.emptyCard) = (manager, layout, scroller, empty);
        // The bars must exist before the list's fill is set up below, which finds them by the
        // names "Top Bar" and "Bottom Bar"; renaming one in Bars alone breaks that lookup.
        Bars(canvasObject, out board.progressLabel, out board.leadsLabel);
        // Spans -785 to -675, which leaves 15 units above the bottom bar's edge at -800.
        var toast = UiFactory.Image(canvasObject, "Quest Done Toast", new Vector2(0, -730), new Vector2(860, 110), UiPalette.DeepLeaf, UiFactory.Pill).SceneObject;
        board.toastLabel = UiFactory.Text(toast, "Toast Label", "", Vector2.Zero, new Vector2(820, 90), 44, Color.White, bold: true, shadow: true);
        board.toast = toast;
        toast.SetActive(false);
        // The list fills the height between the bars, which keep to a tall window's edges; the message with them.
        var fill = viewport.SceneObject.AddComponent<FillBetween>();
        (fill.above, fill.below) = (canvasObject.Transform.Find("Top Bar")!.SceneObject.GetComponent<UITransform>(), canvasObject.Transform.Find("Bottom Bar")!.SceneObject.GetComponent<UITransform>());
        EdgePins.Pin(toast, UIEdgePin.Edge.Bottom);
        var columns = managerObject.AddComponent<QuestColumns>();
        (columns.canvas, columns.layout, columns.viewport) = (canvas, layout, viewport);
        // Sets the column count and widths now rather than at the first Update. It returns without
        // doing anything unless the canvas, layout and viewport are assigned, so it has to follow
        // them.
        columns.Refresh();
        activation.panel = ConversationPanelBuilder.Build(canvasObject);
        // The scroller needs the panel's root, so this waits until the panel is built.
        scroller.blockedBy = activation.panel.root;
    }

    /// <summary>The top bar (title, progress, leads) and the bottom bar (back to the menu), opaque over the scrolled cards.</summary>
    private static void Bars(SceneObject canvas, out UIText progress, out UIText leads)
    {
        var top = UiFactory.Image(canvas, "Top Bar", new Vector2(0, 850), new Vector2(BAR_WIDTH, 260), Color.FromHex("#2E1C36"), Sprite.Square).SceneObject;
        EdgePins.Pin(top, UIEdgePin.Edge.Top);
        // Centred 128 below the middle of a bar whose half height is 130, so the 6 unit line lies
        // across the bar's lower edge.
        UiFactory.Image(top, "Top Edge", new Vector2(0, -128), new Vector2(BAR_WIDTH, 6), UiPalette.Gold.WithAlpha(0.5f), Sprite.Square);
        // The fitting width repeats the box width, so change both 620s together. The title ends at
        // -200 + 310 = 110, short of the leads pill, which starts at 330 - 150 = 180.
        UiFactory.FitOnOneLine(UiFactory.Text(top, "Title", Texts.QuestsTitle, new Vector2(-200, 24), new Vector2(620, 130), 96, Color.White, bold: true, shadow: true), 620);
        progress = UiFactory.Text(top, "Progress", "", new Vector2(-200, -70), new Vector2(620, 60), 40, UiPalette.Peach, bold: true);
        var pill = UiFactory.Image(top, "Leads", new Vector2(330, 10), new Vector2(300, 116), UiPalette.DeepPlum, UiFactory.Pill).SceneObject;
        LeadIcon(pill, new Vector2(-95, 0), 1.2f);
        leads = UiFactory.Text(pill, "Leads Count", "0", new Vector2(20, 6), new Vector2(140, 80), 64, Color.White, bold: true);
        UiFactory.Text(pill, "Leads Caption", Texts.QuestsLeads, new Vector2(20, -40), new Vector2(140, 36), 28, UiPalette.Peach, bold: true);

        // The bar itself is 40000 wide, so the width its contents were laid out for is given
        // separately. They must stay within 540 units of the centre.
        UiFactory.NarrowsWithCanvas(top).BuiltWidth = 1080f;
        var bottom = UiFactory.Image(canvas, "Bottom Bar", new Vector2(0, -890), new Vector2(BAR_WIDTH, 180), Color.FromHex("#2E1C36"), Sprite.Square).SceneObject;
        EdgePins.Pin(bottom, UIEdgePin.Edge.Bottom);
        UiFactory.Image(bottom, "Bottom Edge", new Vector2(0, 88), new Vector2(BAR_WIDTH, 6), UiPalette.Gold.WithAlpha(0.5f), Sprite.Square);
        // The scene is looked up when the button is pressed, and without a current world the press
        // does nothing.
        UiFactory.Button(bottom, "Menu Button", Texts.ButtonMenu, new Vector2(0, 0), new Vector2(360, 110), UiPalette.Plum,
            () => World.Current?.Scenes.LoadAsync(SceneNames.MainMenu), fontSize: 48).Back = true;
        // Leads come from the town's houses: a quest that asks for more than the player holds points there.
        UiFactory.Button(bottom, "Town Button", Texts.MenuTown, new Vector2(-380, 0), new Vector2(220, 90), UiPalette.Leaf,
            () => World.Current?.Scenes.LoadAsync(SceneNames.Town), fontSize: 40);
        // The graph button mirrors the town button at 380 from the centre, so leaving it out moves
        // nothing else.
        if (DesignerTools.Enabled)
            UiFactory.Button(bottom, "Graph Button", Texts.QuestsGraph, new Vector2(380, 0), new Vector2(220, 90), UiPalette.DeepPlum,
                () => World.Current?.Scenes.LoadAsync(SceneNames.DialogueGraph), fontSize: 40);
        UiFactory.NarrowsWithCanvas(bottom).BuiltWidth = 1080f;
    }

    /// <summary>A story lead, drawn as the town draws it.</summary>
    private static void LeadIcon(SceneObject parent, Vector2 at, float scale = 1f) =>
        UiFactory.Image(parent, "Lead Icon", at, new Vector2(50, 50) * scale, TownPanels.LeadColor, TownPanels.LeadIcon);

    /// <summary>
    /// The build function closes over the activation and the scroller, so cards built by it share
    /// those two. Labels start empty, and the view is given references to the parts that change
    /// from quest to quest.
    /// </summary>
    private static Template<QuestView> CardTemplate(QuestActivation activation, DragScroll scroller) => new("Quest Card", () =>
    {
        var o = new SceneObject("Quest Card");
        var ui = o.AddComponent<UITransform>();
        ui.Size = CardSize;
        var view = o.AddComponent<QuestView>();
        view.activationBlocker = activation.Blocker;
        view.scroller = scroller;
        view.card = UiFactory.Image(o, "Card", Vector2.Zero, CardSize, UiPalette.Cream, UiFactory.Panel);
        var c = view.card.SceneObject;
        // Flush with the card's top: 148 + 52 = 200, half the card's height.
        UiFactory.Image(c, "Header Band", new Vector2(0, 148), new Vector2(960, 104), UiPalette.Sand, UiFactory.Panel);
        view.headerLabel = UiFactory.Text(c, "Header", "", new Vector2(0, 148), new Vector2(900, 92), 34, UiPalette.Plum, bold: true);
        view.descriptionLabel = UiFactory.Text(c, "Description", "", new Vector2(0, 28), new Vector2(890, 130), 42, UiPalette.Ink, alignment: TextAlignment.Left);

        var cost = UiFactory.Image(c, "Cost", new Vector2(-310, -100), new Vector2(260, 96), UiPalette.Sand, UiFactory.Pill).SceneObject;
        // The mark is the whole pill, parent of the icon, amount and caption, so switching it off
        // hides all three.
        view.costMark = cost;
        LeadIcon(cost, new Vector2(-94, 0));
        view.costLabel = UiFactory.Text(cost, "Cost Amount", "", new Vector2(-14, 4), new Vector2(80, 80), 56, UiPalette.Ink, bold: true);
        UiFactory.Text(cost, "Cost Caption", Texts.QuestsLeads, new Vector2(84, 0), new Vector2(100, 60), 30, UiPalette.Plum, bold: true);

        view.activateButton = UiFactory.Button(c, "Begin Button", Texts.QuestsBegin, new Vector2(290, -100), new Vector2(320, 110), UiPalette.Leaf, view.Activate, fontSize: 52);
        view.noteLabel = UiFactory.Text(c, "Note", "", new Vector2(0, -170), new Vector2(900, 44), 30, UiPalette.Berry, bold: true);

        // Shares its centre with the Begin button, so the two overlap if both are shown; this one
        // starts hidden.
        var done = UiFactory.Image(c, "Done", new Vector2(290, -100), new Vector2(260, 96), UiPalette.DeepLeaf, UiFactory.Pill).SceneObject;
        UiFactory.Image(done, "Done Star", new Vector2(-86, 2), new Vector2(66, 66), UiPalette.Gold, Sprite.StarShape);
        UiFactory.Text(done, "Done Label", Texts.QuestsDoneLabel, new Vector2(30, 0), new Vector2(160, 70), 46, Color.White, bold: true);
        done.SetActive(false);
        view.doneMark = done;

        // Reaches from 164 to 228 while the card ends at 200, so 28 units stand out above it. The
        // list's top padding of 36 leaves room for that on the first card.
        var fresh = UiFactory.Image(c, "New", new Vector2(400, 196), new Vector2(150, 64), UiPalette.Gold, UiFactory.Pill).SceneObject;
        UiFactory.Text(fresh, "New Label", Texts.QuestsNew, Vector2.Zero, new Vector2(140, 56), 36, UiPalette.Ink, bold: true);
        fresh.SetActive(false);
        view.newMark = fresh;
        UiFactory.NarrowsWithCanvas(o);
        return o;
    });

    private static void Broken(SceneObject canvas, string message)
    {
        // Covers 510 down to -390, clear of both bars, so the menu button stays uncovered.
        var card = UiFactory.Image(canvas, "Broken Story", new Vector2(0, 60), new Vector2(960, 900), UiPalette.Cream, UiFactory.Panel).SceneObject;
        UiFactory.Image(card, "Header Band", new Vector2(0, 370), new Vector2(960, 150), UiPalette.Berry, UiFactory.Panel);
        UiFactory.Text(card, "Title", BROKEN, new Vector2(0, 370), new Vector2(900, 130), 52, Color.White, bold: true, shadow: true);
        // The message's box runs from 270 to -190, between the header band's lower edge at 295 and
        // the comfort line's top at -280.
        UiFactory.Text(card, "Detail", message, new Vector2(0, 40), new Vector2(880, 460), 36, UiPalette.Ink, alignment: TextAlignment.Left);
        UiFactory.Text(card, "Comfort", Texts.QuestsComfort, new Vector2(0, -330), new Vector2(880, 100), 38, UiPalette.Plum, bold: true);
    }

    /// <summary>Rows of shelves with books, faint, behind the cards.</summary>
    private static void Backdrop()
    {
        var canvas = UiFactory.Canvas("Quest Backdrop", sortingOrder: -1).SceneObject;
        // The behaviour reads the size from a Canvas on its own object, so it must be added to the
        // canvas itself. Refreshing here builds the shelves at once instead of at the first
        // Update.
        canvas.AddComponent<ShelfBackdrop>().Refresh();
    }
}
