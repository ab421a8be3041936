/*
 * Loads the menu, town, quest and level scenes at many window shapes and checks that what they
 * show fits on the canvas. A test calls Open first to set the window, the interface scale and the
 * saved language, then loads its scene and lets it run before measuring. The rectangles go into a
 * ScreenRects, whose AssertFit gathers those that leave the window, overlap, or hold text too big
 * for their box. Things meant to lie over one another, such as a dialogue over the quest book, are
 * measured in separate ScreenRects.
 */
using System.Linq;
using Crossquest.Engine;
using Crossquest.Tests.Flow;
using Words;

namespace Crossquest.Tests.Layout;

/// <summary>Every screen laid out at window sizes from a narrow portrait one to a large landscape one.</summary>
public sealed class ScreenLayoutTests : ServiceGameWorld
{
    /// <summary>
    /// Window sizes in pixels. Each entry adds six cases to a theory, two languages times three
    /// interface scales.
    /// </summary>
    private static readonly (int Width, int Height)[] WindowSizes =
        { (540, 960), (300, 900), (800, 600), (1200, 700), (1920, 1080), (2560, 1080), (3840, 2160) };

    /// <summary>
    /// Only the scales above 1 reach the tray check at the end of the level test.
    /// </summary>
    private static readonly float[] InterfaceScales = { 1f, 1.5f, 2f };

    /// <summary>Every size in both languages (Finnish labels are often longer), at each interface size a player may set.</summary>
    public static TheoryData<int, int, Language, float> Sizes()
    {
        // Seven sizes, two languages and three scales make 42 rows. The first is 540, 960,
        // English, 1.
        var rows = new TheoryData<int, int, Language, float>();
        foreach (var scale in InterfaceScales)
            foreach (var language in new[] { Language.English, Language.Finnish })
                foreach (var (width, height) in WindowSizes) rows.Add(width, height, language, scale);
        return rows;
    }

    /// <summary>
    /// Called before the scene is loaded, so that the scene is built with this window, scale and
    /// language already in place.
    /// </summary>
    private void Open(int width, int height, Language language, float scale)
    {
        World.Screen.Resize(width, height);
        World.Ui.InterfaceScale = scale;
        // The language goes in as its enum number inside the saved JSON, next to level 1, so the
        // scene takes it from the save as it would for a player.
        KeyValueStore.Current.SetString(SaveKeys.LEVEL_DATA, "{\"currentLevel\":1,\"language\":" + (int)language + "}");
    }

    /// <summary>
    /// The text language outlives a test's world, so a Finnish case would leave later tests reading
    /// Finnish labels.
    /// </summary>
    public override void Dispose()
    {
        TextLanguage.Use(Language.English);
        base.Dispose();
    }

    private static UITransform Ui(string path)
    {
        // Splits at the first slash only: "Menu Canvas/Player/Player Name" gives the root "Menu
        // Canvas" and the rest "Player/Player Name", which is looked up below that root. A missing
        // root or child fails the test with its name.
        var names = path.Split('/', 2);
        var root = SceneObject.Find(names[0]) ?? throw new Xunit.Sdk.XunitException($"No {names[0]} in the scene.");
        var found = names.Length == 1 ? root.Transform : root.Transform.Find(names[1]) ?? throw new Xunit.Sdk.XunitException($"No {path} in the scene.");
        return found.SceneObject.GetComponent<UITransform>()!;
    }

    private static Canvas CanvasOf(string name) => SceneObject.Find(name)!.GetComponent<Canvas>()!;

    /// <summary>
    /// A hidden button of the same name is passed over. First throws when no active one is left, so
    /// a button that failed to appear stops the test here.
    /// </summary>
    private static UIButton Button(string name) => SceneObject.FindAll<UIButton>().First(b => b.Name == name && b.IsActiveAndEnabled);

    /// <summary>The active elements under a parent whose rectangles the window shows at least in part (labels over a map or a town).</summary>
    private static void AddInSight(ScreenRects rects, string parent, string what)
    {
        // A label wholly outside the window is left out, but one cut by its edge is added and must
        // then fit entirely, so AssertFit reports it.
        foreach (var child in SceneObject.Find(parent)!.Transform.Children)
            if (child.SceneObject.ActiveInHierarchy && child.SceneObject.GetComponent<UITransform>() is { } ui && Meets(ui.CanvasRect, rects.Window))
                rects.AddLabel(what + " " + child.Name, ui);
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge do not meet: one ending at
    /// x = 100 misses one starting at 100.
    /// </summary>
    private static bool Meets(RectF a, RectF b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    [Theory]
    [MemberData(nameof(Sizes))]
    public void TheMenuItsLevelPickerAndItsSettings(int width, int height, Language language, float scale)
    {
        Open(width, height, language, scale);
        LoadMenuAndSignIn();
        Run(1f);
        var canvas = CanvasOf("Menu Canvas");
        var menu = new ScreenRects(canvas);
        foreach (var path in new[] { "Menu Canvas/Title", "Menu Canvas/Player/Player Name", "Menu Canvas/Energy", "Menu Canvas/Settings Button",
                     "Menu Canvas/Town Button", "Menu Canvas/Quests Button", "Menu Canvas/Adventure View/Adventure Panel" })
            menu.Add(path.Split('/').Last(), Ui(path));
        // All four arrows must exist, since Ui throws on a missing one, but only the active ones
        // are measured.
        foreach (var arrow in Enumerable.Range(1, 4).Select(i => Ui("Menu Canvas/Map Arrow " + i)).Where(a => a.SceneObject.ActiveInHierarchy))
            menu.Add(arrow.SceneObject.Name, arrow);
        AddInSight(menu, "Spot Labels", "label");
        menu.AssertFit("the menu");

        Button("Levels Button").Click();
        Run(0.5f);
        // A fresh ScreenRects, because the picker covers the menu and would overlap the parts
        // gathered above.
        new ScreenRects(canvas).Add("picker", Ui("Menu Canvas/Level Picker/Picker/Picker Card")).AssertFit("the level picker");
        // The layer around the card must fill the canvas exactly, whatever the window's shape.
        Assert.Equal(canvas.Size, Ui("Menu Canvas/Level Picker/Picker").Size);
        Button("Close Button").Click();

        Button("Settings Button").Click();
        Run(0.5f);
        // Single also checks that exactly one settings card is active; none or two would throw.
        var card = SceneObject.FindAll<UITransform>().Single(t => t.SceneObject.Name == "Settings Card" && t.SceneObject.ActiveInHierarchy);
        new ScreenRects(canvas).Add("settings", card).AssertFit("the settings");
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void TheTownWithAHousePanelOpen(int width, int height, Language language, float scale)
    {
        Open(width, height, language, scale);
        World.Scenes.Load(SceneNames.Town);
        Run(1f);
        var canvas = CanvasOf("Town Canvas");
        // Shared by both checks of this test: these bars must stay clear with the house panel
        // closed and with it open.
        var bars = new[] { "Menu Button", "Title", "Energy", "Ribbon/Leads", "Ribbon/Money", "Ribbon/Diamonds" };
        var town = new ScreenRects(canvas);
        foreach (var path in bars.Append("Hint").Append("Newspaper Button")) town.Add(path, Ui("Town Canvas/" + path));
        AddInSight(town, "House Labels", "label");
        AddInSight(town, "Building Labels", "label");
        // The sign stands in the world, so its rectangle comes from its eight corners projected
        // through the main camera.
        town.Add("the newsstand's sign", SceneObject.Find(TownSceneBuilder.NEWSSTAND)!.Transform.Find("Sign")!.SceneObject.GetComponent<MeshRenderer>()!);
        town.AssertFit("the town");

        // The panel lies over the hint and the newspaper's button, as a sheet over the screen's foot.
        Find<HouseView>().Open(SceneObject.FindAll<House>().First());
        Run(1f);
        var open = new ScreenRects(canvas);
        foreach (var path in bars) open.Add(path, Ui("Town Canvas/" + path));
        open.Add("house panel", Ui("Town Canvas/House View/House Panel"));
        AddInSight(open, "House Labels", "label");
        AddInSight(open, "Building Labels", "label");
        open.AssertFit("the town with a house's panel");
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void TheQuestBookAndADialogue(int width, int height, Language language, float scale)
    {
        Open(width, height, language, scale);
        World.Scenes.Load(SceneNames.Quests);
        Run(1f);
        var canvas = CanvasOf("Quest Canvas");
        var book = new ScreenRects(canvas)
            .Add("top bar", Ui("Quest Manager/Quest Canvas/Top Bar/Title"))
            .Add("progress", Ui("Quest Manager/Quest Canvas/Top Bar/Progress"))
            .Add("leads", Ui("Quest Manager/Quest Canvas/Top Bar/Leads"))
            .Add("menu", Ui("Quest Manager/Quest Canvas/Bottom Bar/Menu Button"))
            .Add("town", Ui("Quest Manager/Quest Canvas/Bottom Bar/Town Button"));
        var list = Ui("Quest Manager/Quest Canvas/Quest List").CanvasRect;
        // Cards outside the list's rectangle are dropped, as AssertFit would report them for
        // leaving the window.
        var cards = SceneObject.FindAll<global::Narrative.QuestView>().Select(v => v.GetComponent<UITransform>()!).Where(c => Meets(c.CanvasRect, list)).ToList();
        // Without this an empty quest list would pass, having nothing to overlap.
        Assert.NotEmpty(cards);
        // The centre in the name tells one card from another in a failure message.
        foreach (var card in cards) book.Add("card " + card.CanvasRect.Center, card);
        book.AssertFit("the quest book");
        // The bars reach the window's edges all round, the list fills the height between them.
        var (top, bottom) = (Ui("Quest Manager/Quest Canvas/Top Bar").CanvasRect, Ui("Quest Manager/Quest Canvas/Bottom Bar").CanvasRect);
        // Canvas coordinates have their origin in the middle, so a canvas 1000 wide runs from -500
        // to 500 and a bar must reach both ends.
        foreach (var bar in new[] { top, bottom }) Assert.True(bar.X <= -canvas.Size.X / 2 && bar.XMax >= canvas.Size.X / 2, $"a bar {bar} in a canvas {canvas.Size}");
        Assert.True(top.YMax >= canvas.Size.Y / 2 && bottom.Y <= -canvas.Size.Y / 2, $"bars {top} and {bottom} in a canvas {canvas.Size}");
        // Compared to one decimal, which leaves room for float rounding.
        Assert.Equal(top.Y - bottom.YMax, list.Height, 1);

        // Takes the first quest that can be started now; others may have no button, or one that is
        // disabled or hidden.
        SceneObject.FindAll<global::Narrative.QuestView>().First(v => v.activateButton is { Interactable: true } b && b.SceneObject.ActiveInHierarchy).activateButton!.Click();
        Run(3f);
        Assert.True(Find<global::Narrative.ConversationPanel>().IsPlaying);
        var box = Ui("Quest Manager/Quest Canvas/Conversation/Conversation Shade/Conversation Dock/Conversation Box");
        new ScreenRects(canvas).Add("dialogue", box).AssertFit("a dialogue");
        // At the foot of the window whatever its height, as far from the edge as in the reference window; a box fitted
        // to a small canvas shrinks about its centre, which adds half the height it gave up.
        var shrunk = (box.Size.Y - box.CanvasRect.Height) / 2;
        // The box's lower edge plus half the canvas height is its distance from the foot. A box
        // 400 high drawn 300 high has shrunk by 50 at each end, so it may stand up to 151 above
        // the foot instead of 101.
        Assert.InRange(box.CanvasRect.Y + canvas.Size.Y / 2, 0f, 101f + shrunk);
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void ALevelWithItsLessonBattleAndWordPanelThenItsResult(int width, int height, Language language, float scale)
    {
        Open(width, height, language, scale);
        LexiconLoader.Get(LanguageSetting.LevelLexiconLanguage);
        World.Scenes.Load(SceneNames.GameScene);
        Frame();
        var levels = Find<LevelManager>();
        // The lesson card is among the measured parts, so measuring waits until it shows.
        RunUntil(() => Find<Tutorial>().IsShowing, "the first lesson");
        Frame();

        var canvas = CanvasOf("Game Canvas");
        var board = levels.currentLevel!.puzzle!;
        var layout = Find<LevelScreenLayout>();
        var explainer = Find<WordExplainer>();
        var words = layout.Plan!.WordPanel;
        // Measures the level afresh on each call. The flags leave out the battle or the word
        // panel, for layouts where the two share the same place.
        ScreenRects Level(bool battle, bool wordPanel)
        {
            var rects = new ScreenRects(canvas)
                .Add("ribbon", Ui("Game Canvas/Ribbon"))
                .Add("score bar", Ui("Game Canvas/Score Bar"))
                .Add("controls", Ui("Game Canvas/Controls"))
                .Add("lesson", Ui("Game Canvas/Tutorial/Tutorial Card"))
                .Add("board", SceneObject.Find("Board Backdrop")!.GetComponent<SpriteRenderer>()!)
                .Add("tray", board.LetterTray!.Transform.Find("TrayBack")!.SceneObject.GetComponent<SpriteRenderer>()!)
                .Add("move summary", Ui("Game Canvas/Move Summary"));
            if (battle) rects.Add("battle", levels.currentLevel.SceneObject.GetComponentInChildren<BattleViewport>()!.GetComponent<Camera>()!);
            // The panel as it shows a word with its meaning.
            if (wordPanel) rects.Add("word panel", RectF.FromCenter(explainer.waypoints[1], explainer.glossSize));
            // The found words are measured only in a wide plan.
            if (layout.Plan!.Wide) rects.Add("found words", Ui("Game Canvas/Found Words/Found Words Panel"));
            return rects;
        }
        if (!layout.Plan.WordsOverBattle) Level(battle: true, wordPanel: true).AssertFit("the level with its first lesson");
        else
        {
            // A canvas made short by a large interface size shows the word panel over the battle, inside its band.
            Level(battle: true, wordPanel: false).AssertFit("the level with its first lesson");
            // The battle is left out here since the panel lies over it by design; the asserts
            // below then hold the panel inside the battle's band.
            Level(battle: false, wordPanel: true).AssertFit("the level with its first lesson and a word's meaning");
            var (panel, band) = (RectF.FromCenter(explainer.waypoints[1], explainer.glossSize), layout.Plan.Battle);
            Assert.True(panel.X >= band.X && panel.XMax <= band.XMax && panel.Y >= band.Y && panel.YMax <= band.YMax, $"a word panel {panel} beyond the battle's band {band}");
        }

        // A large interface size draws the tray's letters larger with the controls, as far as the board's width allows.
        if (canvas.InterfaceScale > 1f)
        {
            // Used only to measure, never for AssertFit: the slot lies on the tray, so the two
            // would count as an overlap.
            var tray = new ScreenRects(canvas)
                .Add("slot", board.LetterTray!.Transform.Find("Slot 0")!.SceneObject.GetComponent<SpriteRenderer>()!)
                .Add("tray", board.LetterTray.Transform.Find("TrayBack")!.SceneObject.GetComponent<SpriteRenderer>()!);
            // Either the slot reaches its planned height, less one unit, or the tray already fills
            // 85% of the board region: in a region 1000 wide, a tray 850 wide passes with smaller
            // slots.
            Assert.True(tray.Size("slot").Y >= LevelScreenPlan.TRAY_SLOT - 1 || tray.Size("tray").X >= layout.Plan.Board.Width * 0.85f,
                $"a tray slot {tray.Size("slot").Y:0} high on the canvas, the tray {tray.Size("tray").X:0} wide in a region {layout.Plan.Board.Width:0} wide");
        }

        levels.CompleteLevel();
        // The result does not show at once after the level is completed, so the test waits for it
        // and then lets it settle.
        RunUntil(() => SceneObject.Find("Result Screen")!.Transform.Find("Result")!.SceneObject.ActiveSelf, "the result screen");
        Run(1f);
        new ScreenRects(canvas)
            .Add("result card", Ui("Game Canvas/Result Screen/Result/Result Card"))
            .Add("its words", Ui("Game Canvas/Result Screen/Result/Word List"))
            .AssertFit("the result");
        // The layer behind the result card must cover the whole canvas, as the level picker's
        // does.
        Assert.Equal(canvas.Size, Ui("Game Canvas/Result Screen/Result").Size);
    }
}
