using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Crossquest.Engine;
using static DioramaPieces;

/// <summary>
/// The menu: the game manager's object, a small lit diorama of the adventure map under a perspective camera
/// with a label over each spot, the adventure panel that starts the player's level, and the energy counter.
/// </summary>
public sealed class MainMenuSceneBuilder : ISceneBuilder
{

    public string Name => SceneNames.MainMenu;

    public void Build(World world)
    {
        LoadingScreen.BuildManagerObject();

        var camera = MapCamera();
        var spots = BuildDiorama();

        var canvas = UiFactory.Canvas("Menu Canvas", sortingOrder: 0).SceneObject;
        canvas.AddComponent<MenuManager>();
        canvas.AddComponent<FramePacer>();
        canvas.AddComponent<MusicCue>();
        var opening = canvas.AddComponent<Narrative.Opening>();
        var panel = AdventurePanel(canvas, opening);
        SpotLabels(canvas, spots, camera, panel);
        // The map's arrows under the top bar: a large interface size brings the bar down over the map.
        MapSwipe(canvas, camera, spots);
        TopBar(canvas);
        UiFactory.Button(canvas, "Town Button", Texts.MenuTown, new Vector2(-370, -300), new Vector2(250, 96), UiPalette.Leaf,
            () => World.Current?.Scenes.LoadAsync(SceneNames.Town), fontSize: 46);
        QuestsButton(canvas);
        LevelPicker(canvas);
        Settings(canvas);
        // A narrow window keeps the top bar at its top and the adventure panel with its two buttons at its bottom.
        EdgePins.Apply(canvas);
        foreach (var name in new[] { "Town Button", "Quests Button" })
            if (canvas.Transform.Find(name) is { } button) EdgePins.Pin(button.SceneObject, UIEdgePin.Edge.Bottom);
        if (panel.container is { } card) EdgePins.Pin(card, UIEdgePin.Edge.Bottom);
        Layout(canvas, camera, panel);
        // Over everything else on the menu.
        opening.panel = ConversationPanelBuilder.Build(canvas, leaveLabel: Texts.TutorialSkip);
    }

    /// <summary>A landscape window puts the adventure panel in a column beside the map; the map's labels keep apart.</summary>
    private static void Layout(SceneObject canvas, Camera camera, AdventureView panel)
    {
        var layout = canvas.AddComponent<MenuLayout>();
        layout.canvas = canvas.GetComponent<Canvas>();
        layout.mapCamera = camera;
        SceneObject[] Named(params string[] names) => names.Select(n => canvas.Transform.Find(n)?.SceneObject).OfType<SceneObject>().ToArray();
        layout.overMap = Named("Title", "Player");
        layout.withDiorama = Named("Map Arrow 1", "Map Arrow 2", "Map Arrow 3", "Map Arrow 4");
        layout.inColumn = Named("Energy", "Settings Button");
        layout.inColumnRaised = Named("Town Button", "Quests Button").Append(panel.container!).ToArray();
        layout.Refresh();
        // A narrow canvas leaves the title the room left of the energy, and draws the player's name and QUESTS smaller
        // where they would meet the settings button and TOWN.
        UITransform? Part(string path) => canvas.Transform.Find(path)?.SceneObject.GetComponent<UITransform>();
        if (Part("Title") is { } title) title.SceneObject.AddComponent<UIBetween>().right = Part("Energy");
        if (Part("Player/Player Name") is { } player)
        {
            var room = player.SceneObject.AddComponent<UIBetween>();
            (room.right, room.ScalesToFit) = (Part("Settings Button"), true);
        }
        if (Part("Quests Button") is { } quests)
        {
            var room = quests.SceneObject.AddComponent<UIBetween>();
            (room.left, room.ScalesToFit) = (Part("Town Button"), true);
        }
        // Added last, so it moves the map's labels after they have followed their spots and every bar has been placed.
        var spreader = canvas.AddComponent<LabelSpreader>();
        spreader.canvas = layout.canvas;
        spreader.ranksFirst = label => label.GetComponent<AdventureSpotView>() is { isOpen: true };
        foreach (var label in canvas.Transform.Find("Spot Labels")!.Children) spreader.labels.Add(label.SceneObject.GetComponent<UITransform>()!);
        foreach (var o in layout.overMap.Concat(layout.withDiorama).Concat(layout.inColumn).Concat(layout.inColumnRaised))
            if (o.GetComponent<UITransform>() is { } obstacle) spreader.obstacles.Add(obstacle);
        if (canvas.Transform.Find("Player/Player Name")?.SceneObject.GetComponent<UITransform>() is { } name) spreader.obstacles.Add(name);
    }

    /// <summary>The way into the quest book, above the adventure panel across from the town's, with a small book drawn on it.</summary>
    private static void QuestsButton(SceneObject canvas)
    {
        var button = UiFactory.Button(canvas, "Quests Button", Texts.MenuQuests, new Vector2(345, -300), new Vector2(330, 96), UiPalette.Berry,
            () => World.Current?.Scenes.LoadAsync(SceneNames.Quests), fontSize: 46);
        var label = UiFactory.LabelOf(button);
        label.Transform.LocalPosition = new Vector3(30, 0, 0);
        // The book takes the left of the button.
        label.GetComponent<UITransform>()!.Size = new Vector2(330 - 120, 96);
        UiFactory.FitOnOneLine(label, 330 - 120);
        var book = UiFactory.Image(button.SceneObject, "Book Icon", new Vector2(-112, 0), new Vector2(54, 62), UiPalette.Cream, new Sprite(SpriteShape.RoundedRectangle, CornerRadius: 0.2f)).SceneObject;
        UiFactory.Image(book, "Spine", new Vector2(-21, 0), new Vector2(10, 62), UiPalette.Gold, Sprite.Square);
        UiFactory.Image(book, "Line", new Vector2(5, 10), new Vector2(26, 5), UiPalette.Berry, Sprite.Square);
        UiFactory.Image(book, "Line", new Vector2(5, -4), new Vector2(26, 5), UiPalette.Berry, Sprite.Square);
        var badges = button.SceneObject.AddComponent<Narrative.QuestsBadge>();
        badges.badge = UiFactory.Image(button.SceneObject, "Quests Badge", new Vector2(150, 40), new Vector2(84, 56), UiPalette.Gold, UiFactory.Pill).SceneObject;
        badges.countLabel = UiFactory.Text(badges.badge, "Quests Waiting", "", Vector2.Zero, new Vector2(80, 50), 32, UiPalette.Ink, bold: true);
    }

    /// <summary>The settings card, opened by the button under the energy counter; one line per row.</summary>
    private static void Settings(SceneObject canvas)
    {
        var settings = SettingsPanel.Build(canvas);
        var world = canvas.World;
        settings.AddSlider(Texts.SettingSound, () => world.Audio.Volume, v => world.Audio.Volume = v);
        settings.AddToggle(Texts.SettingMusic, () => world.Audio.MusicOn, on => world.Audio.MusicOn = on);
        settings.AddToggle(Texts.SettingFullscreen, () => world.Screen.Fullscreen, on => world.Screen.Fullscreen = on);
        settings.AddToggle(Texts.SettingDepthOfField, () => world.Screen.DepthOfField, on => world.Screen.DepthOfField = on);
        // Punches, shakes and jumps keep still for a player whom motion troubles.
        settings.AddToggle(Texts.SettingReducedMotion, () => world.ReducedMotion, on => world.ReducedMotion = on);
        // Text grows within its boxes, made smaller again where it would no longer fit; the interface grows as far
        // as the window has room for the screens.
        settings.AddCycle(Texts.SettingTextScale, ScaleChoices, Percent, () => world.Ui.TextScale, v => world.Ui.TextScale = v);
        settings.AddCycle(Texts.SettingInterfaceScale, ScaleChoices, Percent, () => world.Ui.InterfaceScale, v => world.Ui.InterfaceScale = v,
            remark: () => canvas.GetComponent<Canvas>()?.InterfaceScale is { } held && held < world.Ui.InterfaceScale - 0.001f
                ? string.Format(Texts.SettingScaleHeld, Percent(held)) : "");
        settings.AddCycle(Texts.SettingLanguage, LanguageSetting.Choices, LanguageSetting.NameOf, () => LanguageSetting.Current, MenuLanguage.Change);
        settings.AddNote("Language", Texts.SettingLanguageNote);
        settings.AddNote("About", AboutNote.Text);
    }

    private static readonly float[] ScaleChoices = { 1f, 1.25f, 1.5f, 1.75f, 2f };

    private static string Percent(float scale) => (int)MathF.Round(scale * 100) + "%";

    /// <summary>The signed-in player's name under the title, with a round face beside it.</summary>
    private static void PlayerName(SceneObject canvas)
    {
        var holder = UiFactory.Group(canvas, "Player", new Vector2(-290, 730), new Vector2(10, 10)).SceneObject;
        var view = holder.AddComponent<PlayerNameView>();
        var pill = UiFactory.Image(holder, "Player Name", Vector2.Zero, new Vector2(440, 96), UiPalette.DeepPlum.WithAlpha(0.9f), UiFactory.Pill).SceneObject;
        UiFactory.Image(pill, "Face", new Vector2(-172, 0), new Vector2(72, 72), UiPalette.Peach, UiFactory.Badge);
        view.nameLabel = UiFactory.Text(pill, "Name", "", new Vector2(40, 0), new Vector2(340, 80), 44, Color.White, bold: true);
        view.pill = pill;
    }

    /// <summary>A round button with a sliders icon: three tracks, each with its knob somewhere else.</summary>
    private static void SettingsButton(SceneObject canvas)
    {
        var button = UiFactory.Button(canvas, "Settings Button", "", new Vector2(440, 730), new Vector2(120, 120), UiPalette.DeepPlum,
            () => SceneObject.FindFirst<SettingsPanel>()?.Open(), sprite: UiFactory.Badge);
        var knobs = new[] { 14f, -16f, 6f };
        for (var i = 0; i < 3; i++)
        {
            var y = 24 - i * 24;
            UiFactory.Image(button.SceneObject, "Track " + (i + 1), new Vector2(0, y), new Vector2(64, 8), UiPalette.Cream, UiFactory.FlatPill);
            UiFactory.Image(button.SceneObject, "Knob " + (i + 1), new Vector2(knobs[i], y), new Vector2(20, 20), UiPalette.Gold, Sprite.Round);
        }
    }

    private static Camera MapCamera()
    {
        // The camera rides a rig that steps between the spots; it looks a little past the rig, so the spot
        // it stands at shows above the adventure panel.
        var rig = new SceneObject("Map Rig");
        rig.Transform.Position = new Vector3(0, 0, 0.9f);
        var o = new SceneObject("Main Camera", rig);
        o.Transform.LocalPosition = new Vector3(0, 20f, -18.9f);
        o.Transform.LookAt(rig.Transform.Position + new Vector3(0, 0, -1.6f));
        var camera = o.AddComponent<Camera>();
        camera.Orthographic = false;
        camera.FieldOfView = 44f;
        camera.IsMain = true;
        camera.BackgroundColor = UiPalette.Sky;
        return camera;
    }

    /// <summary>Ground, a river, a path, trees, and the three spot buildings; gives the buildings.</summary>
    private static List<SceneObject> BuildDiorama()
    {
        var map = new SceneObject("Adventure Map");
        Box(map, "Ground", new Vector3(0, -0.25f, 2.5f), new Vector3(13, 0.5f, 11), Color.FromHex("#8CCB6A"));
        Box(map, "Meadow", new Vector3(-3.2f, 0.01f, 4.8f), new Vector3(5.6f, 0.04f, 4.4f), Color.FromHex("#A5D97C"));
        Box(map, "River", new Vector3(4.4f, 0.02f, 2.5f), new Vector3(1.6f, 0.05f, 11), Color.FromHex("#5FB4E0"));
        Box(map, "Path", new Vector3(-0.4f, 0.03f, 2.2f), new Vector3(1f, 0.05f, 9.4f), Color.FromHex("#E9C98F"));
        Box(map, "Crossing", new Vector3(2f, 0.04f, 3.4f), new Vector3(4.8f, 0.05f, 0.9f), Color.FromHex("#E9C98F"));
        Box(map, "Bridge", new Vector3(4.4f, 0.12f, 3.4f), new Vector3(2f, 0.16f, 1.1f), Color.FromHex("#B07A4F"));

        var trees = new[] { (-5.4f, -2.2f), (-4.1f, -2.6f), (-5.7f, 1.6f), (-1.6f, 7.3f), (0.9f, 7.4f), (5.7f, 6.9f), (5.8f, -1.9f), (2.2f, -2.3f), (-5.6f, 6.9f), (3.1f, 0.6f), (1.6f, 1.2f) };
        for (var i = 0; i < trees.Length; i++) Tree(map, "Tree " + (i + 1), new Vector3(trees[i].Item1, 0, trees[i].Item2), 0.8f + (i % 3) * 0.2f);

        var clouds = new[] { (-4.2f, 2.6f, 11.5f), (3.9f, 3.3f, 12.5f), (0.6f, 1.6f, 14.5f) };
        foreach (var (x, y, z) in clouds) Cloud(map, new Vector3(x, y, z));

        var library = House(map, "Word Library", new Vector3(-2.6f, 0, 0.6f), new Vector3(2.4f, 1.5f, 1.9f), Color.FromHex("#FBE9C9"), Color.FromHex("#D9534F"));
        var mill = Windmill(map, "Windmill Hill", new Vector3(2.3f, 0, 5.6f));
        // The tower stands straight north of the library and the mill east of the tower, so every arrow leads to one spot of its own.
        var tower = Tower(map, "Lantern Tower", new Vector3(-2.6f, 0, 5.6f));
        return new List<SceneObject> { library, mill, tower };
    }

    /// <summary>Levels per spot of the map: each opens with a new block of the road.</summary>
    public const int SPOT_LEVELS = 30;

    private static void SpotLabels(SceneObject canvas, List<SceneObject> buildings, Camera camera, AdventureView panel)
    {
        var layer = UiFactory.Group(canvas, "Spot Labels", Vector2.Zero, new Vector2(10, 10)).SceneObject;
        for (var i = 0; i < buildings.Count; i++)
        {
            var building = buildings[i];
            var spot = building.AddComponent<AdventureSpot>();
            var opensAt = 1 + SPOT_LEVELS * i;
            var isOpen = PlayerProgress.CurrentLevel >= opensAt;
            var bg = UiFactory.Image(layer, "AdventureSpotView_" + building.Name, Vector2.Zero, new Vector2(380, 96),
                isOpen ? UiPalette.DeepPlum : UiPalette.Cream, UiFactory.Pill, takesPointer: true);
            var view = bg.SceneObject.AddComponent<AdventureSpotView>();
            view.building = building;
            view.isOpen = isOpen;
            view.opensAtLevel = opensAt;
            view.displacement = new Vector3(0, 3.1f, 0);
            view.myCamera = camera;
            view.Canvas = canvas.GetComponent<Canvas>();
            view.bgImage = bg;
            // A closed spot's backing is faint, so its name is dark ink that reads over the sky and the building.
            view.contentLabel = UiFactory.Text(bg.SceneObject, "Name", PlaceNames.Of(building.Name), Vector2.Zero, new Vector2(360, 80), 42,
                isOpen ? UiPalette.Cream : UiPalette.DeepPlum, bold: true);
            var badge = UiFactory.Image(bg.SceneObject, "Level Badge", new Vector2(0, -78), new Vector2(220, 70), UiPalette.Gold, UiFactory.Pill);
            view.levelLabel = UiFactory.Text(badge.SceneObject, "Level", "", Vector2.Zero, new Vector2(210, 64), 38, UiPalette.Ink, bold: true);
            // Closed spots carry a solid tag that says why they cannot be pressed.
            var lockTag = UiFactory.Image(bg.SceneObject, "Locked Tag", new Vector2(0, -72), new Vector2(330, 54), UiPalette.DeepPlum, UiFactory.Pill);
            view.lockLabel = UiFactory.Text(lockTag.SceneObject, "Locked", AdventureSpotView.OpensAt(opensAt), Vector2.Zero, new Vector2(320, 48), 30, UiPalette.Peach, bold: true);
            view.lockMark = lockTag.SceneObject;
            var button = bg.SceneObject.AddComponent<UIButton>();
            // The faint backing and the tag already mark a closed spot; no further fading, so its name stays legible.
            button.DisabledTint = Color.White;
            button.OnClick.AddListener(spot.OnClick);
            button.OnClick.AddListener(() => ShowPanel(panel));
            view.button = button;
            if (isOpen) UiFactory.Pulse(badge.Transform, 0.08f, 0.7f);
        }
    }

    private static void ShowPanel(AdventureView panel)
    {
        panel.SetActive(true);
        panel.container?.Transform.PunchScale(new Vector3(0.06f, 0.06f, 0), 0.35f);
    }

    private static AdventureView AdventurePanel(SceneObject canvas, Narrative.Opening opening)
    {
        var holder = UiFactory.Group(canvas, "Adventure View", Vector2.Zero, new Vector2(10, 10)).SceneObject;
        var view = holder.AddComponent<AdventureView>();
        var card = UiFactory.Image(holder, "Adventure Panel", new Vector2(0, -640), new Vector2(980, 560), UiPalette.Cream, UiFactory.Panel, takesPointer: true);
        view.container = card.SceneObject;
        var c = card.SceneObject;
        UiFactory.Image(c, "Header", new Vector2(0, 230), new Vector2(980, 100), UiPalette.Orange, UiFactory.Panel);
        view.worldLabel = UiFactory.Text(c, "World", AdventureView.WORLD_NAME, new Vector2(0, 230), new Vector2(940, 90), 50, Color.White, bold: true, shadow: true);
        view.captionLabel = UiFactory.Text(c, "Caption", AdventureView.CAPTION, new Vector2(0, 130), new Vector2(900, 60), 40, UiPalette.Plum);
        view.currentLevelLabel = UiFactory.Text(c, "Current Level", TextLanguage.Format(Texts.LevelNumber, "…"), new Vector2(0, 50), new Vector2(900, 120), 104, UiPalette.Ink, bold: true);
        var play = UiFactory.Button(c, "Play Button", Texts.ButtonPlay, new Vector2(0, -110), new Vector2(600, 150), UiPalette.Leaf,
            () => opening.Before(firstLevel: RestClient.UserDataExtensions.Current is { Progress: <= 1 }, view.StartLevel), fontSize: 80);
        UiFactory.Pulse(play.Transform);
        // The noise viewer is a designers' tool; players get the level picker alone.
        if (DesignerTools.Enabled)
            UiFactory.Button(c, "World Map Button", Texts.MenuWorldMap, new Vector2(-190, -225), new Vector2(340, 76), UiPalette.Plum,
                () => World.Current?.Scenes.LoadAsync(SceneNames.WorldMap), fontSize: 40);
        UiFactory.Button(c, "Levels Button", Texts.MenuLevels, new Vector2(DesignerTools.Enabled ? 190 : 0, -225), new Vector2(340, 76), UiPalette.Orange,
            () => SceneObject.FindFirst<CurrentLevelView>()?.Open(), fontSize: 40);
        UiFactory.NarrowsWithCanvas(card.SceneObject);
        return view;
    }

    /// <summary>Numbered buttons of the levels and a card with the best result of the one pressed; swipes step between levels.</summary>
    private static CurrentLevelView LevelPicker(SceneObject canvas)
    {
        var holder = UiFactory.Group(canvas, "Level Picker", Vector2.Zero, new Vector2(10, 10)).SceneObject;
        holder.AddComponent<GestureInput>();
        var picker = holder.AddComponent<CurrentLevelView>();
        var root = UiFactory.Shade(holder, "Picker", UiPalette.Shade).SceneObject;
        picker.root = root;
        var card = UiFactory.Image(root, "Picker Card", new Vector2(0, 40), new Vector2(940, 1300), UiPalette.Cream, UiFactory.Panel).SceneObject;
        // Whole in a canvas made short by a large interface size.
        card.AddComponent<UIFitToCanvas>();
        UiFactory.Image(card, "Header", new Vector2(0, 560), new Vector2(940, 180), UiPalette.Orange, UiFactory.Panel);
        UiFactory.Text(card, "Title", Texts.PickerTitle, new Vector2(0, 560), new Vector2(900, 150), 90, Color.White, bold: true, shadow: true);

        var grid = UiFactory.Group(card, "Level Buttons", new Vector2(0, 240), new Vector2(800, 420)).SceneObject;
        var looks = grid.AddComponent<LevelButtonLooks>();
        var levels = grid.AddComponent<LevelButtons>();
        looks.levelButtons = levels;
        (levels.canvas, levels.area) = (canvas.GetComponent<Canvas>(), grid.GetComponent<UITransform>());
        // The grid's rows move under a drag or the wheel; the arrows beside it say there is more.
        levels.upButton = UiFactory.Button(card, "Levels Up", "\u2191", new Vector2(425, 380), new Vector2(76, 100), UiPalette.Plum, levels.ScrollUp, fontSize: 44);
        levels.downButton = UiFactory.Button(card, "Levels Down", "\u2193", new Vector2(425, 100), new Vector2(76, 100), UiPalette.Plum, levels.ScrollDown, fontSize: 44);
        (looks.wonColor, looks.currentColor, looks.openColor, looks.lockedColor) = (UiPalette.Gold, UiPalette.Orange, UiPalette.Plum, UiPalette.StarOff.WithAlpha(0.45f));
        (looks.starOnColor, looks.starOffColor, looks.lightLabel, looks.darkLabel) = (Color.White, UiPalette.Ink.WithAlpha(0.35f), Color.White, UiPalette.Ink);
        for (var i = 0; i < 15; i++)
        {
            var at = new Vector2((i % 5 - 2) * 160, 140 - i / 5 * 150);
            LevelButton? levelButton = null;
            var button = UiFactory.Button(grid, "Level Button " + (i + 1), "", at, new Vector2(130, 130), UiPalette.Plum,
                () => levelButton?.Click(), fontSize: 56, sprite: UiFactory.Badge);
            levelButton = button.SceneObject.AddComponent<LevelButton>();
            levelButton.levelLabel = UiFactory.LabelOf(button);
            looks.locks.Add(LockMark(button.SceneObject));
            looks.stars.Add(Enumerable.Range(0, 3)
                .Select(s => UiFactory.Image(button.SceneObject, "Star " + (s + 1), new Vector2((s - 1) * 34, -44), new Vector2(34, 34), UiPalette.StarOff, FlatStar))
                .ToArray());
        }

        // The card: the level, its stars, its best score (or why there is none) and PLAY for a level already reached.
        var viewObject = UiFactory.Group(card, "Level Card", new Vector2(0, -280), new Vector2(760, 460)).SceneObject;
        var view = viewObject.AddComponent<LevelView>();
        var face = UiFactory.Image(viewObject, "Card", Vector2.Zero, new Vector2(760, 460), UiPalette.Sand, UiFactory.Panel).SceneObject;
        view.root = face;
        view.starInactiveColor = UiPalette.StarOff;
        view.levelLabel = UiFactory.Text(face, "Level", "", new Vector2(0, 160), new Vector2(700, 90), 68, UiPalette.Ink, bold: true);
        view.stars = Enumerable.Range(0, 3)
            .Select(i => UiFactory.Image(face, "Star " + (i + 1), new Vector2((i - 1) * 140, 60), new Vector2(110, 110), UiPalette.StarOff, UiFactory.Star))
            .ToArray();
        view.highScoreLabel = UiFactory.Text(face, "Best", "", new Vector2(0, -45), new Vector2(700, 80), 56, UiPalette.Plum, bold: true);
        picker.noteLabel = UiFactory.Text(face, "Not Played", CurrentLevelView.NOT_PLAYED, new Vector2(0, -45), new Vector2(700, 80), 48, UiPalette.Plum.WithAlpha(0.7f), bold: true);
        view.playButton = UiFactory.Button(face, "Card Play Button", Texts.ButtonPlay, new Vector2(0, -160), new Vector2(320, 96), UiPalette.Leaf, view.StartGame, fontSize: 50);
        picker.views.Add(view);
        picker.waypoints = new[] { new Vector2(0, -280) };

        UiFactory.Button(card, "Close Button", Texts.ButtonClose, new Vector2(0, -580), new Vector2(360, 100), UiPalette.Plum, picker.Close, fontSize: 44).Back = true;
        return picker;
    }

    /// <summary>Swipes and the arrows step the map's camera between the spots.</summary>
    private static void MapSwipe(SceneObject canvas, Camera camera, List<SceneObject> spots)
    {
        var swipe = camera.Transform.Parent!.SceneObject.AddComponent<CameraSwipe>();
        swipe.mapLocations = spots.Select(s => s.AddComponent<MapLocation>()).ToArray();
        // On the map's side edges, below the spot labels and above the buttons, so they cover no label, building or
        // button wherever the camera stands; each names the spot it leads to. Forward is on the left, where the
        // start's view has open sky: on the right it stood on the windmill, naming another spot.
        var arrows = new[] { ("↑", new Vector2(-455, 430)), ("→", new Vector2(455, 100)), ("↓", new Vector2(455, -110)), ("←", new Vector2(-455, 100)) };
        for (var k = 0; k < arrows.Length; k++)
        {
            var direction = k;
            var arrow = UiFactory.Button(canvas, "Map Arrow " + (k + 1), arrows[k].Item1, arrows[k].Item2, new Vector2(96, 96),
                UiPalette.DeepPlum.WithAlpha(0.8f), () => swipe.Step(direction), fontSize: 60, sprite: UiFactory.Badge);
            // Under the arrow, pulled in from the screen's edge.
            var captionAt = new Vector2(arrows[k].Item2.X < 0 ? 70 : -70, -74);
            swipe.arrowCaptions[k] = UiFactory.Text(arrow.SceneObject, "Leads To", "", captionAt, new Vector2(300, 50), 32, Color.White,
                bold: true, shadow: true);
            swipe.directionArrows[k] = arrow.SceneObject;
        }
    }

    private static readonly Sprite FlatStar = new Sprite(SpriteShape.Star);

    /// <summary>A small padlock under a level's number: a ring for the shackle over a rounded body.</summary>
    private static SceneObject LockMark(SceneObject button)
    {
        var mark = UiFactory.Group(button, "Lock", new Vector2(0, -47), new Vector2(44, 44)).SceneObject;
        UiFactory.Image(mark, "Shackle", new Vector2(0, 7), new Vector2(24, 26), UiPalette.Cream, new Sprite(SpriteShape.Ring));
        UiFactory.Image(mark, "Body", new Vector2(0, -5), new Vector2(32, 22), UiPalette.Cream, UiFactory.FlatPill);
        return mark;
    }

    private static void TopBar(SceneObject canvas)
    {
        UiFactory.Text(canvas, "Title", Texts.GameTitle, new Vector2(-250, 860), new Vector2(570, 140), 104, Color.White, bold: true, shadow: true);
        EnergyCounter.Build(canvas);
        SettingsButton(canvas);
        PlayerName(canvas);
    }
}
