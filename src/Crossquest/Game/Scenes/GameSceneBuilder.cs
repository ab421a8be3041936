/*
 * Builds the level scene entirely in code. BuildScene makes the camera and the LevelManager first,
 * then hands one canvas to a row of private methods, each of which adds a named object, puts a
 * component on it and fills that component's fields with the labels, images and buttons it works
 * on. Buttons are bound directly to methods of the level manager, the hints or the screen they
 * belong to. Layout has to come last, because it finds the finished parts again by object name or
 * component type; the names are therefore a contract between the methods, not just labels.
 */
using System;
using System.Linq;
using System.Numerics;
using Crossquest.Engine;
using Words;

/// <summary>
/// The level screen: the level controller with its template, the board's camera, and the canvas around the
/// board (ribbon, score bar, word panel, move summary, flying letters, hint, shuffle and undo, the banner, the
/// result screen and the debug panel). The battle strip runs between the score bar and the board.
/// </summary>
public sealed class GameSceneBuilder : ISceneBuilder
{

    /// <summary>
    /// Shared by the three controls at x -330, 0 and 330: a width of 300 leaves gaps of 30 and
    /// keeps the trio within -480 to 480 of the 1000-wide row.
    /// </summary>
    private static readonly Vector2 ButtonSize = new(300, 150);

    public string Name => SceneNames.GameScene;

    /// <summary>
    /// The world argument is not needed, since scene objects are made by their own constructor. No
    /// lexicon is passed, so the levels use the loader's.
    /// </summary>
    public void Build(World world) => BuildScene(StandardLevel());

    /// <summary>The level template: the generated board with its pouch and tray, and the level on its root.</summary>
    public static Template<Level> StandardLevel(int randomSeed = LevelTemplate.RANDOM_SEED) => new("Level", () =>
    {
        // This body runs when the template invokes it, not when StandardLevel returns. The seed is
        // captured, so each run builds from the same one. Level and the battle strip go on the
        // same root, and the strip needs the Level component to exist first.
        var root = LevelTemplate.Build("Level", randomSeed);
        var level = root.AddComponent<Level>();
        BattleStrip.Attach(root, level);
        return root;
    });

    /// <summary>The scene around a level template; without a lexicon the levels take the loader's.</summary>
    public static LevelManager BuildScene(Template<Level> levelTemplate, Lexicon? lexicon = null)
    {
        // Must precede the canvas parts: MoveSummary and Layout look up the BoardFraming this
        // creates. Built later, MoveSummary would find none, skip its assignment without an error,
        // and the summary would never be handed to the framing.
        BoardCamera();

        var managerObject = new SceneObject("LevelManager");
        var levelManager = managerObject.AddComponent<LevelManager>();
        levelManager.levelPrefab = levelTemplate;
        levelManager.lexicon = lexicon;
        // Kept in a variable because Controls binds the hint button to it and gives it that
        // button's label.
        var hints = managerObject.AddComponent<Hints>();
        managerObject.AddComponent<FramePacer>();

        // The battle's bubbles and word orbs: over the battle and the board, under every panel and screen of the level.
        levelManager.levelCanvas = UiFactory.Canvas("Battle Floaters", sortingOrder: 9);
        // Order 10 lies above the battle floaters at 9. The parts below are all children of this
        // one canvas, so among themselves their sibling order decides what covers what: flying
        // letters come first and lie lowest, while the result screen and the pause panel come late
        // and cover the rest.
        var canvas = UiFactory.Canvas("Game Canvas", sortingOrder: 10).SceneObject;
        WordLetters(canvas);
        Ribbon(canvas, levelManager);
        ScoreBar(canvas);
        WordPanel(canvas);
        MoveSummary(canvas);
        Controls(canvas, levelManager, hints);
        Banner(canvas);
        Lessons(canvas);
        // Without designer tools there is no "Debug" object, and Layout then leaves its debugTools
        // field null.
        if (DesignerTools.Enabled) DebugPanel(canvas, levelManager);
        Result(canvas, levelManager);
        PausePanel.Build(canvas, levelManager);
        // Last, because it searches for the objects the calls above have created.
        Layout(canvas);
        // A level started on its own has no game manager, whose overlay says when progress cannot be saved or a file is damaged.
        if (SceneObject.FindFirst<GameManager>(includeInactive: true) is null)
        {
            // Order 100 puts the warning over the level's own canvases at 9 and 10. An inactive
            // game manager also counts as present, so a second overlay is not made beside its own.
            var overlay = UiFactory.Canvas("Save Problem Canvas", sortingOrder: 100).SceneObject;
            LoadingScreen.SaveProblem(overlay);
            overlay.AddComponent<DataFaultWatch>();
        }
        return levelManager;
    }

    /// <summary>The screen's parts, placed for the window's size; the found words show beside the board when there is room.</summary>
    private static void Layout(SceneObject canvas)
    {
        var layout = canvas.AddComponent<LevelScreenLayout>();
        // Looks a part up by its path of object names below the canvas and gives null when nothing
        // matches. Renaming an object in one of the building methods without changing the path
        // here raises no error; the layout just loses that part.
        UITransform? Part(string path) => canvas.Transform.Find(path)?.SceneObject.GetComponent<UITransform>();
        layout.canvas = canvas.GetComponent<Canvas>();
        layout.framing = SceneObject.FindFirst<BoardFraming>();
        layout.ribbon = Part("Ribbon");
        layout.scoreBar = Part("Score Bar");
        layout.controls = Part("Controls");
        layout.debugTools = Part("Debug");
        // These two are found by component type rather than by name, so the first WordExplainer
        // and the first Tutorial in the scene are taken.
        layout.wordPanel = SceneObject.FindFirst<WordExplainer>();
        layout.tutorial = SceneObject.FindFirst<Tutorial>();
        // Reads the card that Lessons stored on the tutorial; the null checks leave the field
        // empty when there is no tutorial or no card.
        layout.lessonCard = layout.tutorial?.card?.GetComponent<UITransform>();
        // The path follows the nesting made in Result: the holder, then the shade, then the card.
        // The shade is already inactive at this point, and the lookup goes through it all the
        // same.
        layout.resultCard = Part("Result Screen/Result/Result Card");
        layout.resultWords = Part("Result Screen/Result/Word List");
        var holder = UiFactory.Group(canvas, "Found Words", Vector2.Zero, new Vector2(10, 10)).SceneObject;
        var panel = UiFactory.Image(holder, "Found Words Panel", Vector2.Zero, LevelScreenPlan.ResultWordsSize, UiPalette.Cream, UiFactory.Panel, takesPointer: true);
        // The same rows as the result screen's word list, built a second time. Setting live on
        // this one is what tells the two lists apart.
        var list = WordRows(holder, panel.SceneObject, layout.canvas!);
        list.live = true;
        // The layout is given the visible panel, not the 10 by 10 holder, which serves as a parent
        // and as the home of the list component.
        layout.foundWords = panel.SceneObject.GetComponent<UITransform>();
        // Under every card and screen of the level.
        holder.Transform.SetSiblingIndex(canvas.Transform.Find("Controls")!.SiblingIndex + 1);
        // Runs once every field above is set, so that the first placement already knows all the
        // parts.
        layout.Refresh();
    }

    private static void BoardCamera()
    {
        var o = new SceneObject("Main Camera");
        o.Transform.Position = new Vector3(0.5f, 1.6f, -10f);
        var camera = o.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = 9.5f;
        camera.IsMain = true;
        camera.BackgroundColor = UiPalette.Cream;
        // Every layer but the battle's: the shift sets that layer's single bit and the complement
        // turns it off while leaving the others on. For a layer 3, 1 << 3 is 8, and ~8 clears bit
        // 3 alone. Without the mask this camera would draw the battle strip's objects over the
        // board as well.
        camera.CullingMask = ~(1 << BattleStrip.BATTLE_LAYER);
        o.AddComponent<CameraSafeArea>();
        // The region set below runs from y -770 to 280. Its top stays 5 under the word panel,
        // which is centred on 340 and 110 high and so ends at 285; its bottom meets the top edge
        // of the controls, -855 + 85 = -770. Moving either of those parts means changing this
        // rectangle too.
        var framing = o.AddComponent<BoardFraming>();
        // Below the battle strip and the word panel under it.
        framing.region = new RectF(-500, -770, 1000, 1050);
        // Order -5 puts the backdrop behind sprites of higher order. It starts invisible, and this
        // builder neither sizes nor shows it; it is only handed to the framing.
        var backdrop = new SceneObject("Board Backdrop");
        framing.backdrop = backdrop.AddComponent(new SpriteRenderer
        {
            Sprite = new Sprite(SpriteShape.RoundedRectangle, CornerRadius: 0.08f, Shadow: true),
            Color = UiPalette.Sand,
            SortingOrder = -5,
            Visible = false,
        });
    }

    private static void Ribbon(SceneObject canvas, LevelManager levelManager)
    {
        var bar = UiFactory.Image(canvas, "Ribbon", new Vector2(0, 880), new Vector2(1040, 130), UiPalette.Plum, UiFactory.Pill);
        var ribbon = bar.SceneObject.AddComponent<MenuRibbon>();
        ribbon.levelLabel = UiFactory.Text(bar.SceneObject, "Level", "", new Vector2(0, 0), new Vector2(500, 110), 66, Color.White, bold: true, shadow: true);
        // The pause panel is looked up when the button is pressed, not here, because BuildScene
        // creates it after the ribbon. When none is found the press does nothing.
        UiFactory.Button(bar.SceneObject, "Ribbon Menu Button", Texts.ButtonMenu, new Vector2(-405, 0), new Vector2(200, 96), UiPalette.Orange,
            () => SceneObject.FindFirst<PausePanel>()?.AskToLeave(), fontSize: 42);
        UiFactory.NarrowsWithCanvas(bar.SceneObject, ribbon.levelLabel);
    }

    /// <summary>
    /// Each star's x on the 600-wide track is -300 + 600 * i / 3: -100 and 100 for the first two,
    /// and 300 for the third, which is pulled in by 18 to 282. The track is shifted by -10, so the
    /// last star, 80 wide, ends at 312 on the bar, clear of the target label that begins at 325;
    /// without the 18 it would reach 330 and overlap it.
    /// </summary>
    private static void ScoreBar(SceneObject canvas)
    {
        var holder = UiFactory.Image(canvas, "Score Bar", new Vector2(0, 745), new Vector2(1000, 120), UiPalette.DeepPlum.WithAlpha(0.92f), UiFactory.Pill).SceneObject;
        // Spans -310 to 290 on the bar, between the score label, which ends at -325, and the
        // target label, which begins at 325.
        var track = UiFactory.Group(holder, "Progress", new Vector2(-10, 0), new Vector2(600, 40)).SceneObject;
        var slider = track.AddComponent<UISlider>();
        slider.TrackColor = Color.FromHex("#2A1830");
        slider.FillColor = UiPalette.Orange;
        // A clear handle makes the slider read as a progress bar instead of something to drag.
        slider.HandleColor = Color.Clear;
        // The slider, the ProgressView and the ProgressViewObjects share one object.
        track.AddComponent<ProgressView>();
        var view = track.AddComponent<ProgressViewObjects>();
        view.starInactiveColor = UiPalette.StarOff;
        view.currentScoreLabel = UiFactory.Text(holder, "Score", TextLanguage.Format(Texts.Points, 0), new Vector2(-410, 0), new Vector2(170, 70), 44, Color.White, bold: true);
        view.targetScoreLabel = UiFactory.Text(holder, "Target", TextLanguage.Format(Texts.Points, 0), new Vector2(410, 0), new Vector2(170, 70), 40, UiPalette.Peach, bold: true);
        // Each star sits on the bar where its third of the target is reached.
        view.stars = Enumerable.Range(1, 3)
            .Select(i => UiFactory.Image(track, "Star " + i, new Vector2(-300 + 600 * i / 3f - (i == 3 ? 18 : 0), 0), new Vector2(80, 80), UiPalette.StarOff, UiFactory.Star))
            .ToArray();
        UiFactory.NarrowsWithCanvas(holder, track.GetComponent<UITransform>());
    }

    private static void WordPanel(SceneObject canvas)
    {
        var holder = UiFactory.Group(canvas, "Word Panel", Vector2.Zero, new Vector2(10, 10)).SceneObject;
        var explainer = holder.AddComponent<WordExplainer>();
        // Left of the screen, centre, right of the screen, all at one height. A panel waiting at
        // the first point ends at -1200 + 380 = -820, well outside the 1040-wide ribbon.
        explainer.waypoints = new[] { new Vector2(-1200, 340), new Vector2(0, 340), new Vector2(1200, 340) };
        // Three separate panels, all starting at the left waypoint, are registered with the
        // explainer, so more than one word can have a panel at a time.
        for (var i = 0; i < 3; i++)
        {
            var panel = UiFactory.Image(holder, "Word Info " + (i + 1), explainer.waypoints[0], new Vector2(760, 110), UiPalette.Gold, UiFactory.Pill);
            UiFactory.Text(panel.SceneObject, "Word", "", Vector2.Zero, new Vector2(720, 100), WordExplainer.WORD_FONT, UiPalette.Ink, bold: true);
            // Hidden at first because its box overlaps the word's, which is centred in the panel;
            // both visible as placed here would print over each other.
            var gloss = UiFactory.Text(panel.SceneObject, "Gloss", "", new Vector2(0, -40), new Vector2(840, 100), WordExplainer.GLOSS_FONT, UiPalette.Ink);
            gloss.Visible = false;
            explainer.wordInfos.Add(panel.SceneObject.GetComponent<UITransform>()!);
        }
    }

    private static void MoveSummary(SceneObject canvas)
    {
        // Between the board and the tray: the framing moves it into the gap for each board and gives it the gap's size.
        var holder = UiFactory.Group(canvas, "Move Summary", new Vector2(0, -610), new Vector2(1000, 110)).SceneObject;
        // Hands the summary to the framing, which then owns its position and size; the numbers
        // given above are only where it starts.
        if (SceneObject.FindFirst<BoardFraming>() is { } framing) framing.betweenBoardAndTray = holder.GetComponent<UITransform>();
        var combo = holder.AddComponent<ComboView>();
        holder.AddComponent<HintHighlight>();
        combo.comboText = UiFactory.Text(holder, "Combo", "", Vector2.Zero, new Vector2(1000, 130), 48, UiPalette.DeepOrange, bold: true, shadow: true);
        (combo.summaryColor, combo.refusedColor) = (UiPalette.DeepOrange, UiPalette.Berry);
    }

    private static void WordLetters(SceneObject canvas)
    {
        var holder = UiFactory.Group(canvas, "Flying Letters", Vector2.Zero, new Vector2(10, 10)).SceneObject;
        var view = holder.AddComponent<WordGfxView>();
        var canvasComponent = canvas.GetComponent<Canvas>();
        // The body runs for each letter tile the template makes. It captures the canvas component
        // read just above, so all tiles share the game canvas.
        view.letterFloaterPrefab = new Template<SimpleFloater>("Letter Floater", () =>
        {
            var tile = new SceneObject("Letter Floater");
            var ui = tile.AddComponent<UITransform>();
            ui.Size = new Vector2(96, 96);
            var floater = tile.AddComponent<SimpleFloater>();
            floater.Canvas = canvasComponent;
            floater.bgImage = tile.AddComponent<UIImage>();
            floater.bgImage.Sprite = UiFactory.Panel;
            floater.bgImage.Color = UiPalette.Gold;
            // A tile in flight must not catch presses meant for what lies beneath it.
            floater.bgImage.RaycastTarget = false;
            floater.contentLabel = UiFactory.Text(tile, "Letter", "", Vector2.Zero, ui.Size, 64, UiPalette.Ink, bold: true);
            return tile;
        });
    }

    private static void Controls(SceneObject canvas, LevelManager levelManager, Hints hints)
    {
        // Reaches from -940 to -770, its top edge touching the bottom of the board's region set in
        // BoardCamera.
        var row = UiFactory.Group(canvas, "Controls", new Vector2(0, -855), new Vector2(1000, 170)).SceneObject;
        var hint = UiFactory.Button(row, "Hint Button", "", new Vector2(-330, 0), ButtonSize, UiPalette.Gold, hints.GetHint, fontSize: 44, labelColor: UiPalette.Ink);
        // The button is created with an empty text, and its label is then handed to Hints and
        // filled through that field, so Hints holds the very label the player sees and can reword
        // it.
        hints.hintLabel = UiFactory.LabelOf(hint);
        hints.hintLabel.Text = Texts.LevelHintsTitle;
        UiFactory.Button(row, "Shuffle Button", Texts.LevelShuffle, new Vector2(0, 0), ButtonSize, UiPalette.Sky, levelManager.ShuffleHand, fontSize: 46);
        UiFactory.Button(row, "Undo Button", Texts.LevelUndo, new Vector2(330, 0), ButtonSize, UiPalette.Berry, levelManager.Undo, fontSize: 46);
        UiFactory.NarrowsWithCanvas(row);
    }

    /// <summary>
    /// The first level's lessons: a card with the lesson, NEXT when there is one to read, SKIP always. It lies over
    /// the controls, the one band the lessons do not talk about: the word panel, the battle and the tray stay in view.
    /// </summary>
    private static void Lessons(SceneObject canvas)
    {
        var holder = UiFactory.Group(canvas, "Tutorial", Vector2.Zero, new Vector2(10, 10)).SceneObject;
        var tutorial = holder.AddComponent<Tutorial>();
        // Covers -952 to -752, a little more than the controls' -940 to -770. Taking the pointer
        // keeps a press beside the card's own buttons from reaching the hint, shuffle or undo
        // button underneath.
        var card = UiFactory.Image(holder, "Tutorial Card", new Vector2(0, -852), new Vector2(1050, 200), UiPalette.DeepPlum.WithAlpha(0.96f), UiFactory.Panel, takesPointer: true).SceneObject;
        UiFactory.Image(card, "Tutorial Badge", new Vector2(-468, 0), new Vector2(76, 76), UiPalette.Gold, UiFactory.Badge);
        UiFactory.Text(card, "Tutorial Mark", "?", new Vector2(-468, 0), new Vector2(76, 76), 52, UiPalette.Ink, bold: true);
        // Fits between the badge, which ends at -430, and the two buttons, which begin at 305: the
        // label runs from -420 to 280. A wider text would run into one of them.
        tutorial.messageLabel = UiFactory.Text(card, "Lesson", "", new Vector2(-70, 0), new Vector2(700, 190), 35, UiPalette.Cream, bold: true);
        // Next and skip are stacked, each 74 high at 42 and -42, which leaves a gap of 10 between
        // them.
        tutorial.nextButton = UiFactory.Button(card, "Tutorial Next Button", Texts.TutorialNext, new Vector2(405, 42), new Vector2(200, 74), UiPalette.Leaf, tutorial.Next, fontSize: 38);
        UiFactory.Button(card, "Tutorial Skip Button", Texts.TutorialSkip, new Vector2(405, -42), new Vector2(200, 74), UiPalette.Plum, tutorial.Skip, fontSize: 38);
        // Layout reads this field to find the lesson card, so it must be set before Layout runs.
        tutorial.card = card;
        UiFactory.NarrowsWithCanvas(card, tutorial.messageLabel);
    }

    private static void Banner(SceneObject canvas)
    {
        var holder = UiFactory.Group(canvas, "Level Banner", Vector2.Zero, new Vector2(10, 10)).SceneObject;
        var banner = holder.AddComponent<StartScreen>();
        // Off to the left, centre, off to the right. The 900-wide panel starts at the first point,
        // where its right edge is at -1300 + 450 = -850.
        banner.waypoints = new[] { new Vector2(-1300, 120), new Vector2(0, 120), new Vector2(1300, 120) };
        var panel = UiFactory.Image(holder, "Banner", banner.waypoints[0], new Vector2(900, 300), UiPalette.Orange, UiFactory.Panel);
        UiFactory.Image(panel.SceneObject, "Banner Band", new Vector2(0, -92), new Vector2(800, 74), UiPalette.DeepOrange, UiFactory.FlatPill);
        banner.levelLabel = UiFactory.Text(panel.SceneObject, "Level", "", new Vector2(0, 30), new Vector2(860, 170), 130, Color.White, bold: true, shadow: true);
        UiFactory.Text(panel.SceneObject, "Hint", Texts.LevelBannerHint, new Vector2(0, -92), new Vector2(860, 60), 40, UiPalette.Cream, bold: true);
        // The root is the panel that starts at the first waypoint, not the holder, which stays at
        // the centre.
        banner.root = panel.SceneObject.GetComponent<UITransform>();
    }

    private static void DebugPanel(SceneObject canvas, LevelManager levelManager)
    {
        var holder = UiFactory.Group(canvas, "Debug", Vector2.Zero, new Vector2(10, 10)).SceneObject;
        var debug = holder.AddComponent<DebugUi>();
        debug.levelManager = levelManager;
        // The toggle sits on the holder, outside the panel it opens, so it can still be pressed
        // while the panel is inactive.
        UiFactory.Button(holder, "Debug Toggle", "DBG", new Vector2(455, 880), new Vector2(110, 80), UiPalette.DeepPlum, debug.Toggle, fontSize: 30);
        var panel = UiFactory.Image(holder, "Debug Buttons", new Vector2(270, 420), new Vector2(480, 760), UiPalette.DeepPlum.WithAlpha(0.95f), UiFactory.Panel, takesPointer: true).SceneObject;
        // With seven rows the centres run from 300 down to -300. At 84 high the outer edges are at
        // 342 and -342, which leaves 38 to the panel's edges at 380 and -380. An eighth row would
        // be centred on -400, outside the panel, so adding one means a taller panel and a new
        // first offset.
        var size = new Vector2(420, 84);
        // Seven rows a hundred apart, centred, with the same margin above the first and below the last.
        Vector2 Row(int i) => new(0, 300 - i * 100);
        debug.languageButton = UiFactory.Button(panel, "Language", "Language", Row(0), size, UiPalette.Sky, debug.ChangeLanguage, fontSize: 38);
        UiFactory.Button(panel, "Replay", "Replay", Row(1), size, UiPalette.Orange, levelManager.Replay, fontSize: 38);
        UiFactory.Button(panel, "Previous", "Previous level", Row(2), size, UiPalette.Orange, levelManager.PlayPrevious, fontSize: 38);
        UiFactory.Button(panel, "Next", "Next level", Row(3), size, UiPalette.Orange, levelManager.PlayNext, fontSize: 38);
        UiFactory.Button(panel, "Complete", "Complete level", Row(4), size, UiPalette.Leaf, levelManager.CompleteLevel, fontSize: 38);
        UiFactory.Button(panel, "Test Hint", "Show hint", Row(5), size, UiPalette.Gold, levelManager.TestHint, fontSize: 38, labelColor: UiPalette.Ink);
        UiFactory.Button(panel, "Reset Save", "Reset save", Row(6), size, UiPalette.Berry, levelManager.ResetSave, fontSize: 38);
        debug.buttons = panel;
        // Closed at the start; the DebugUi component is on the holder and stays active to open it
        // again.
        panel.SetActive(false);
        // The result screen takes the whole screen; the tools fold away under it.
        levelManager.OnLevelCompleted += _ => panel.SetActive(false);
    }

    private static void Result(SceneObject canvas, LevelManager levelManager)
    {
        var holder = UiFactory.Group(canvas, "Result Screen", Vector2.Zero, new Vector2(10, 10)).SceneObject;
        // The screen, the inventory and the win streak sit on the holder, which stays active,
        // while the shade below it is what gets hidden. On the shade they would be switched off
        // together with the picture.
        var screen = holder.AddComponent<ResultScreen>();
        holder.AddComponent<PlayerInventory>();
        holder.AddComponent<WinStreak>();
        var root = UiFactory.Shade(holder, "Result", UiPalette.Shade).SceneObject;
        screen.root = root;
        var card = UiFactory.Image(root, "Result Card", new Vector2(0, 60), new Vector2(920, 1060), UiPalette.Cream, UiFactory.Panel).SceneObject;
        UiFactory.Image(card, "Header", new Vector2(0, 440), new Vector2(920, 180), UiPalette.Orange, UiFactory.Panel);
        screen.levelLabel = UiFactory.Text(card, "Level", TextLanguage.Format(Texts.LevelNumber, 0), new Vector2(0, 440), new Vector2(860, 150), 96, Color.White, bold: true, shadow: true);
        screen.levelMessage = UiFactory.Text(card, "Message", "", new Vector2(0, 285), new Vector2(860, 110), 72, UiPalette.DeepOrange, bold: true);
        screen.starInactiveColor = UiPalette.StarOff;
        screen.stars = Enumerable.Range(0, 3).Select(i =>
        {
            // Gives -250, 0 and 250. The middle badge is also set 30 higher than its neighbours,
            // so the stars form an arch.
            var x = (i - 1) * 250f;
            var badge = UiFactory.Image(card, "Star Slot " + (i + 1), new Vector2(x, i == 1 ? 110 : 80), new Vector2(210, 210), UiPalette.Plum, UiFactory.Badge);
            // The star is a child of its badge, so a zero offset centres it there. The screen
            // receives the inner stars, and the plum badge behind each one keeps its colour.
            return UiFactory.Image(badge.SceneObject, "Star " + (i + 1), Vector2.Zero, new Vector2(160, 160), UiPalette.StarOff, UiFactory.Star);
        }).ToArray();
        screen.scoreLabel = UiFactory.Text(card, "Score", TextLanguage.Format(Texts.Points, 0), new Vector2(0, -85), new Vector2(860, 130), 100, UiPalette.Ink, bold: true);
        screen.battleLabel = UiFactory.Text(card, "Battle", "", new Vector2(0, -160), new Vector2(860, 64), 30, UiPalette.DeepLeaf, bold: true);
        // Wide enough for the four-digit rewards of late stages beside the coin.
        var coins = UiFactory.Image(card, "Coins Won", new Vector2(310, 300), new Vector2(280, 90), UiPalette.DeepPlum, UiFactory.Pill).SceneObject;
        UiFactory.Image(coins, "Coin", new Vector2(-95, 0), new Vector2(58, 58), UiPalette.Gold, TownPanels.CoinIcon);
        screen.moneyLabel = UiFactory.Text(coins, "Coins", "", new Vector2(30, 0), new Vector2(200, 76), 56, UiPalette.Gold, bold: true);
        var gemBadge = UiFactory.Image(card, "Gems Won", new Vector2(-330, 300), new Vector2(200, 90), UiPalette.DeepPlum, UiFactory.Pill).SceneObject;
        UiFactory.Image(gemBadge, "Gem", new Vector2(-55, 0), new Vector2(58, 58), TownPanels.GemColor, TownPanels.GemIcon);
        screen.gemLabel = UiFactory.Text(gemBadge, "Gems", "", new Vector2(30, 0), new Vector2(120, 76), 56, TownPanels.GemColor, bold: true);
        // Retry and next are each 380 wide at -200 and 200, which leaves 20 between them. Both
        // call the result screen rather than the level manager.
        var retry = UiFactory.Button(card, "Retry Button", Texts.ButtonRetry, new Vector2(-200, -260), new Vector2(380, 140), UiPalette.Orange, screen.Retry, fontSize: 50);
        var next = UiFactory.Button(card, "Next Button", Texts.ButtonNext, new Vector2(200, -260), new Vector2(380, 140), UiPalette.Leaf, screen.Next, fontSize: 50);
        UiFactory.Button(card, "Menu Button", Texts.ButtonMenu, new Vector2(0, -420), new Vector2(420, 120), UiPalette.Plum, screen.Menu, fontSize: 46).Back = true;
        // The screen gets both labels, and the next button itself, so it can alter them to suit a
        // result.
        screen.RetryButtonLabel = UiFactory.LabelOf(retry);
        screen.NextButtonLabel = UiFactory.LabelOf(next);
        screen.nextButton = next;
        // The menu button calls the screen, which raises OnMenu; this subscription is the link
        // from there to the level manager. Without it the button would not lead back to the menu.
        screen.OnMenu += levelManager.ReturnToMenu;
        screen.wordList = WordList(holder, root, canvas.GetComponent<Canvas>()!);
        // Hidden only after its children are built and wired. The ResultScreen on the holder keeps
        // this object as its root, to be switched on when there is a result.
        root.SetActive(false);
    }

    /// <summary>The level's words under the result card: a heading with the count, four rows, arrows when there are more.</summary>
    private static LevelWordList WordList(SceneObject holder, SceneObject root, Canvas canvas)
    {
        // A child of the shade, so it appears and disappears with the result card, whose lower
        // edge is at 60 - 530 = -470.
        var panel = UiFactory.Image(root, "Word List", new Vector2(0, -712), LevelScreenPlan.ResultWordsSize, UiPalette.Cream, UiFactory.Panel, takesPointer: true);
        return WordRows(holder, panel.SceneObject, canvas);
    }

    /// <summary>A list of the level's words on a panel; the list itself lives on a holder that stays active, so it hears every word while the panel is hidden.</summary>
    private static LevelWordList WordRows(SceneObject holder, SceneObject panelObject, Canvas canvas)
    {
        // The panel object must carry a UIImage, as those made by UiFactory.Image do; both callers
        // pass one of these.
        var panel = panelObject.GetComponent<UIImage>()!;
        var list = holder.AddComponent<LevelWordList>();
        list.canvas = canvas;
        list.area = panel.SceneObject.GetComponent<UITransform>();
        // The heading ends at x 190, before the up button begins at 245; the down button follows
        // from 365 to 475.
        list.heading = UiFactory.Text(panel.SceneObject, "Heading", "", new Vector2(-120, 185), new Vector2(620, 56), 40, UiPalette.DeepOrange, bold: true, alignment: TextAlignment.Left);
        list.upButton = UiFactory.Button(panel.SceneObject, "Up", "\u2191", new Vector2(300, 182), new Vector2(110, 60), UiPalette.Plum, list.ScrollUp, fontSize: 40);
        list.downButton = UiFactory.Button(panel.SceneObject, "Down", "\u2193", new Vector2(420, 182), new Vector2(110, 60), UiPalette.Plum, list.ScrollDown, fontSize: 40);
        // Four fixed slots, added from top to bottom. The first is centred on y 109 and each next
        // one is a rowHeight lower, so a height of 90 would give 109, 19, -71 and -161. The height
        // comes from the list component, so changing it there both resizes and moves the rows, and
        // the panel must still hold the last one.
        for (var i = 0; i < 4; i++)
        {
            var row = UiFactory.Group(panel.SceneObject, "Row " + (i + 1), new Vector2(0, 109 - i * list.rowHeight), new Vector2(880, list.rowHeight)).SceneObject;
            list.rows.Add(new LevelWordList.Row
            {
                word = UiFactory.Text(row, "Word", "", new Vector2(-130, 0), new Vector2(600, 50), 40, UiPalette.Ink, bold: true, alignment: TextAlignment.Left),
                points = UiFactory.Text(row, "Points", "", new Vector2(340, 0), new Vector2(160, 50), 40, UiPalette.Leaf, bold: true, alignment: TextAlignment.Right),
                gloss = UiFactory.Text(row, "Gloss", "", new Vector2(-40, -24), new Vector2(780, 40), 30, UiPalette.Plum, alignment: TextAlignment.Left),
            });
        }
        return list;
    }
}
