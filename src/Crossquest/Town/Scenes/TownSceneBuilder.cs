using System;
using System.Collections.Generic;
using System.Numerics;
using Crossquest.Engine;
using static DioramaPieces;

/// <summary>
/// The town: six named houses along two streets, a bakery and a flour mill, the newsstand, villagers walking the
/// streets, the camera rig that is dragged over it, and the ribbon, energy counter, house and newspaper panels.
/// </summary>
public sealed class TownSceneBuilder : ISceneBuilder
{
    public const string NEWSSTAND = "Newsstand";

    /// <summary>Where the rig may stand: the streets with a margin, so the town's edge stays in sight.</summary>
    public static readonly Bounds CameraBounds = new(new Vector3(0, 0, 2f), new Vector3(9f, 0, 6.5f));

    public string Name => SceneNames.Town;

    private static readonly (string Name, Vector3 At, bool FacesSouth, Color Walls, Color Roof)[] Houses =
    {
        ("Rosehip Cottage", new Vector3(-6.5f, 0, -2.6f), false, Color.FromHex("#FBE9C9"), Color.FromHex("#D9534F")),
        ("Inkwell Lodge", new Vector3(-6.5f, 0, 2.6f), true, Color.FromHex("#E8F1FA"), Color.FromHex("#4F6FD9")),
        ("Miller's Rest", new Vector3(6.5f, 0, -2.6f), false, Color.FromHex("#F7E1D0"), Color.FromHex("#7A4E86")),
        ("Lantern House", new Vector3(3.2f, 0, 2.6f), true, Color.FromHex("#FFF3C4"), Color.FromHex("#E2612B")),
        ("Bramble Cottage", new Vector3(-3.6f, 0, 8.7f), true, Color.FromHex("#E6F4DA"), Color.FromHex("#3E9A4C")),
        ("Clover House", new Vector3(4.2f, 0, 8.7f), true, Color.FromHex("#FCE4EC"), Color.FromHex("#C9405E")),
    };

    /// <summary>Hours per lead cycle, house by house: 3 and 6 minutes, a quarter hour, an hour, half an hour, an hour.</summary>
    private static readonly float[] LeadCycleHours = { 0.05f, 0.1f, 0.25f, 1f, 0.5f, 1f };

    public void Build(World world)
    {
        var rig = CameraRig();
        var canvas = UiFactory.Canvas("Town Canvas", sortingOrder: 0).SceneObject;

        var townObject = new SceneObject("Town");
        var town = townObject.AddComponent<Town>();
        town.cameraInput = rig;
        town.canvas = canvas.GetComponent<Canvas>();
        // A large interface size draws the town larger with its labels.
        rig.SceneObject.GetComponentInChildren<WidthKeepingView>()!.canvas = town.canvas;
        town.floaterTemplate = FloaterTemplate();

        Ground(townObject);
        var indicator = LeadIndicatorTemplate();
        var houses = new List<House>();
        foreach (var (name, at, facesSouth, walls, roof) in Houses)
            houses.Add(TownHouse(townObject, name, at, facesSouth, walls, roof, indicator));
        // Quick first cycles, so a new player's first visits always find something ripe; the later houses take longer.
        for (var i = 0; i < houses.Count; i++) houses[i].productionHours = LeadCycleHours[i % LeadCycleHours.Length];
        var bakery = Bakery(townObject);
        var mill = FlourMill(townObject);
        var stand = Newsstand(townObject);
        TownTraffic(townObject);

        new SceneObject("Inventory").AddComponent<PlayerInventory>();

        TownPanels.HouseLabels(canvas, houses);
        TownPanels.BuildingLabels(canvas, new[] { bakery, mill });
        var hudFrom = canvas.Transform.Children.Count;
        TownPanels.Hud(canvas);
        // A narrow window keeps the town's top bar at its top and the newspaper's button at its bottom.
        EdgePins.Apply(canvas, hudFrom);
        // A wide window puts the way back in its top-left corner and the energy in its top-right one.
        canvas.Transform.Find("Menu Button")!.SceneObject.GetComponent<UIEdgePin>()!.Side = UIEdgePin.Sides.Left;
        canvas.Transform.Find("Energy")!.SceneObject.GetComponent<UIEdgePin>()!.Side = UIEdgePin.Sides.Right;
        // A narrow canvas leaves the title the room between them, and draws the energy smaller where it must.
        var (menuButton, energy) = (canvas.Transform.Find("Menu Button")!.SceneObject.GetComponent<UITransform>(), canvas.Transform.Find("Energy")!.SceneObject.GetComponent<UITransform>());
        var energyRoom = energy!.SceneObject.AddComponent<UIBetween>();
        (energyRoom.left, energyRoom.ScalesToFit) = (menuButton, true);
        var title = canvas.Transform.Find("Title")!.SceneObject.AddComponent<UIBetween>();
        (title.left, title.right) = (menuButton, energy);
        var houseView = TownPanels.HousePanel(canvas);
        foreach (var house in houses) house.view = houseView;
        town.houseView = houseView;
        var newspaper = TownPanels.NewspaperPanel(canvas, stand, town);
        // One panel at a time: a tap on a house puts the newspaper away.
        foreach (var house in houses) house.GetComponent<Clickable>()!.OnClick.AddListener(newspaper.Close);
        stand.GetComponent<Clickable>()!.OnClick.AddListener(() =>
        {
            houseView.Close();
            newspaper.Open();
        });
        KeepLabelsApart(canvas, stand, rig.SceneObject.GetComponentInChildren<Camera>());
    }

    /// <summary>
    /// The labels kept off one another, the bars and buttons, the open panels and the newsstand's sign; added last,
    /// so it moves them after each has followed its building and every bar has been pinned.
    /// </summary>
    private static void KeepLabelsApart(SceneObject canvas, SceneObject stand, Camera? camera)
    {
        var spreader = canvas.AddComponent<LabelSpreader>();
        spreader.canvas = canvas.GetComponent<Canvas>();
        spreader.view = camera;
        foreach (var layer in new[] { "House Labels", "Building Labels" })
            foreach (var label in canvas.Transform.Find(layer)!.Children)
                spreader.labels.Add(label.SceneObject.GetComponent<UITransform>()!);
        foreach (var path in new[] { "Menu Button", "Title", "Energy", "Ribbon/Leads", "Ribbon/Money", "Ribbon/Diamonds", "Hint", "Newspaper Button", "House View/House Panel", "Newspaper View/Newspaper Panel" })
            if (canvas.Transform.Find(path)?.SceneObject.GetComponent<UITransform>() is { } obstacle) spreader.obstacles.Add(obstacle);
        if (stand.Transform.Find("Sign")?.SceneObject.GetComponent<MeshRenderer>() is { } sign) spreader.scenery.Add(sign);
    }

    private static CameraInput CameraRig()
    {
        var rig = new SceneObject("Camera Rig");
        rig.Transform.Position = new Vector3(0, 0, 1.6f);
        // The rig looks down at the town from the south; its camera sits behind it along its own z.
        var pitch = 52f * MathF.PI / 180f;
        rig.Transform.Rotation = Transform.LookRotation(new Vector3(0, -MathF.Sin(pitch), MathF.Cos(pitch)), Vector3.UnitY);
        var input = rig.AddComponent<CameraInput>();
        input.minZoom = 10f;
        input.maxZoom = 32f;
        input.scrollScale = 0.12f;
        input.cameraBounds = CameraBounds;

        var cameraObject = new SceneObject("Main Camera", rig);
        cameraObject.Transform.LocalPosition = new Vector3(0, 0, -21f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.Orthographic = false;
        camera.FieldOfView = 44f;
        camera.IsMain = true;
        camera.BackgroundColor = UiPalette.Sky;
        // A miniature's look: the houses about the focus sharp, the near edge and the far fields soft.
        camera.DepthOfField = new DepthOfField { FocusDistance = 21f, SharpRange = 1.5f, BlurRange = 6f, MaxBlur = 14f };
        var view = cameraObject.AddComponent<WidthKeepingView>();
        view.verticalDegrees = 46f;
        view.minHorizontalDegrees = 36f;
        view.Fit();
        return input;
    }

    private static void Ground(SceneObject town)
    {
        var road = Color.FromHex("#E9C98F");
        Box(town, "Ground", new Vector3(0, -0.25f, 4f), new Vector3(70, 0.5f, 60), Color.FromHex("#8CCB6A"));
        Box(town, "Square", new Vector3(0, 0.015f, 0), new Vector3(4.4f, 0.04f, 3.2f), Color.FromHex("#F1DDB0"));
        Box(town, "Main Street", new Vector3(0, 0.02f, 0), new Vector3(22, 0.05f, 1.2f), road);
        Box(town, "North Street", new Vector3(0, 0.02f, 6f), new Vector3(17, 0.05f, 1.2f), road);
        Box(town, "Cross Street", new Vector3(0, 0.025f, 2f), new Vector3(1.2f, 0.05f, 14f), road);
        Box(town, "Pond", new Vector3(-9.5f, 0.02f, 7.8f), new Vector3(3.4f, 0.05f, 2.6f), Color.FromHex("#5FB4E0"));
        var trees = new[] { (-10.6f, -3.8f), (-9.2f, 3.6f), (-1.8f, 10.6f), (1.1f, 10.9f), (9.8f, 9.6f), (10.4f, 3.4f), (9.6f, -4.6f), (-2.8f, -4.4f), (7.8f, 11.2f), (-7.4f, 11.2f), (2.6f, -5.4f), (-10.8f, 10.4f) };
        for (var i = 0; i < trees.Length; i++) Tree(town, "Tree " + (i + 1), new Vector3(trees[i].Item1, 0, trees[i].Item2), 0.8f + (i % 3) * 0.2f);
        foreach (var (x, y, z) in new[] { (-6f, 3.4f, 15.5f), (5.5f, 4.2f, 16.5f) }) Cloud(town, new Vector3(x, y, z));
    }

    private static House TownHouse(SceneObject town, string name, Vector3 at, bool facesSouth, Color walls, Color roof, Template indicator)
    {
        var size = new Vector3(2.4f, 1.5f, 1.9f);
        var o = House(town, name, at, size, walls, roof);
        // Doors face the street: a house south of its street turns round.
        if (facesSouth) o.Transform.LocalRotation = Quaternion.Identity;
        else o.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        var collider = o.GetComponent<BoxCollider>()!;
        collider.Center = new Vector3(0, size.Y, 0);
        var lot = Box(o, "Lot", new Vector3(0, 0.01f, 0), new Vector3(3f, 0.02f, 2.5f), Color.FromHex("#B08A5A"));
        lot.AddComponent<Lot>();
        var house = o.AddComponent<House>();
        house.leadIndicatorTemplate = indicator;
        o.AddComponent<Clickable>().OnClick.AddListener(house.OnClick);
        return house;
    }

    private static SceneObject Bakery(SceneObject town)
    {
        var o = House(town, "Bakery", new Vector3(-3.2f, 0, -3.2f), new Vector3(2.6f, 1.7f, 2f), Color.FromHex("#F6DEB8"), Color.FromHex("#8A5A3B"));
        o.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        Box(o, "Chimney", new Vector3(0.7f, 2.6f, 0.3f), new Vector3(0.36f, 0.9f, 0.36f), Color.FromHex("#B5654A"));
        Box(o, "Awning", new Vector3(0, 1.3f, -1.15f), new Vector3(2.2f, 0.12f, 0.45f), Color.FromHex("#FF8A3D"));
        o.GetComponent<BoxCollider>()!.Center = new Vector3(0, 1.7f, 0);
        Produce(o, "Bread", hours: 0.05f, amount: 60, price: 1);
        return o;
    }

    private static SceneObject FlourMill(SceneObject town)
    {
        var o = Windmill(town, "Flour Mill", new Vector3(8.6f, 0, 6.8f));
        var collider = o.AddComponent<BoxCollider>();
        collider.Center = new Vector3(0, 1.6f, 0);
        collider.Size = new Vector3(2f, 3.4f, 2f);
        Produce(o, "Flour", hours: 0.1f, amount: 40, price: 2);
        return o;
    }

    /// <summary>Makes the building a producer that a tap collects from or sells.</summary>
    private static void Produce(SceneObject building, string product, float hours, int amount, int price)
    {
        var producer = building.AddComponent<ResourceProducer>();
        producer.productName = product;
        producer.productionTime = hours;
        producer.productionAmount = amount;
        producer.pricePerUnit = price;
        building.AddComponent<Clickable>().OnClick.AddListener(producer.OnClick);
    }

    /// <summary>The kiosk on the square where news is sold; the camera moves here when the newspaper opens.</summary>
    private static SceneObject Newsstand(SceneObject town)
    {
        var o = new SceneObject(NEWSSTAND, town);
        o.Transform.LocalPosition = new Vector3(1.9f, 0, -1.5f);
        Box(o, "Counter", new Vector3(0, 0.45f, 0), new Vector3(1.6f, 0.9f, 1f), Color.FromHex("#3E7CB1"));
        Box(o, "Papers", new Vector3(0, 0.95f, -0.2f), new Vector3(1.2f, 0.12f, 0.5f), Color.FromHex("#FFF7EA"));
        Box(o, "Post L", new Vector3(-0.72f, 1.3f, 0.38f), new Vector3(0.1f, 0.9f, 0.1f), Color.FromHex("#8A5A3B"));
        Box(o, "Post R", new Vector3(0.72f, 1.3f, 0.38f), new Vector3(0.1f, 0.9f, 0.1f), Color.FromHex("#8A5A3B"));
        Box(o, "Awning", new Vector3(0, 1.8f, 0), new Vector3(1.9f, 0.14f, 1.3f), Color.FromHex("#FFC83D"));
        Box(o, "Sign", new Vector3(0, 2.25f, 0.3f), new Vector3(1.5f, 0.55f, 0.08f), Color.FromHex("#3B2444"));
        var sign = new SceneObject("Sign Text", o);
        sign.Transform.LocalPosition = new Vector3(0, 2.25f, 0.24f);
        var label = sign.AddComponent<TextLabel>();
        label.Text = Texts.TownNewsSign;
        label.FontSize = 0.38f;
        label.Bold = true;
        label.Color = UiPalette.Gold;
        var collider = o.AddComponent<BoxCollider>();
        collider.Center = new Vector3(0, 1.25f, 0);
        collider.Size = new Vector3(1.9f, 2.5f, 1.3f);
        o.AddComponent<Clickable>();
        return o;
    }

    /// <summary>The streets as a waypoint network: dead ends at the street ends and at every door.</summary>
    private static void TownTraffic(SceneObject town)
    {
        var o = new SceneObject("Traffic", town);
        var traffic = o.AddComponent<Traffic>();
        traffic.villagerCount = 7;
        traffic.villagerTemplates = new[] { VillagerTemplate() };

        Waypoint Point(string name, float x, float z)
        {
            var p = new SceneObject(name, o);
            p.Transform.LocalPosition = new Vector3(x, 0.05f, z);
            return p.AddComponent<Waypoint>();
        }

        var west = Point("West Gate", -11f, 0);
        var eastGate = Point("East Gate", 11f, 0);
        var south = Point("South Gate", 0, -5f);
        var northWest = Point("North Street West", -8.5f, 6f);
        var northEast = Point("North Street East", 8.5f, 6f);
        var crossing = Point("Crossing", 0, 0);
        var northCrossing = Point("North Crossing", 0, 6f);
        var mainWest = Point("Main Street West", -6.5f, 0);
        var mainMidWest = Point("Main Street Bakery", -3.2f, 0);
        var mainEast = Point("Main Street East", 6.5f, 0);
        var mainMidEast = Point("Main Street Lantern", 3.2f, 0);
        var northMidWest = Point("North Street Bramble", -3.6f, 6f);
        var northMidEast = Point("North Street Clover", 4.2f, 6f);
        Chain(west, mainWest, mainMidWest, crossing, mainMidEast, mainEast, eastGate);
        Chain(south, crossing, northCrossing);
        Chain(northWest, northMidWest, northCrossing, northMidEast, northEast);

        // Each door is a dead end off its street, so villagers come out of the houses and go home.
        Chain(mainWest, Point("Rosehip Door", -6.5f, -1.5f));
        Chain(mainWest, Point("Inkwell Door", -6.5f, 1.5f));
        Chain(mainEast, Point("Miller's Door", 6.5f, -1.5f));
        Chain(mainMidEast, Point("Lantern Door", 3.2f, 1.5f));
        Chain(mainMidWest, Point("Bakery Door", -3.2f, -2f));
        Chain(northMidWest, Point("Bramble Door", -3.6f, 7.6f));
        Chain(northMidEast, Point("Clover Door", 4.2f, 7.6f));
    }

    private static void Chain(params Waypoint[] points)
    {
        for (var i = 1; i < points.Length; i++) points[i - 1].ConnectTo(points[i]);
    }

    // Villagers are made at a local scale of 0.08, so the figure is modelled about twelve times its size (about 1.1 units tall).
    private static readonly Color[][] Outfits =
    {
        new[] { Color.FromHex("#D9534F"), Color.FromHex("#F3C9A5") },
        new[] { Color.FromHex("#4F6FD9"), Color.FromHex("#E0B08A") },
        new[] { Color.FromHex("#5DBB63"), Color.FromHex("#F6D2B5") },
        new[] { Color.FromHex("#7A4E86"), Color.FromHex("#C68E6A") },
        new[] { Color.FromHex("#FFC83D"), Color.FromHex("#F3C9A5") },
    };

    private static Template<Villager> VillagerTemplate() => new("Villager", () =>
    {
        var o = new SceneObject("Villager");
        var villager = o.AddComponent<Villager>();
        villager.speed = 0.9f;
        var body = new SceneObject("Body", o);
        body.AddComponent<Animator>();
        var skins = new List<SceneObject>();
        foreach (var outfit in Outfits)
        {
            var skin = new SceneObject("Skin", body);
            // Blocky figures in the town's style, and cheap to draw: a few boxes and one cylinder each.
            Box(skin, "Coat", new Vector3(0, 4.4f, 0), new Vector3(5.2f, 4.4f, 4.6f), outfit[0], MeshKind.Cylinder);
            Box(skin, "Head", new Vector3(0, 10.8f, 0), new Vector3(3.8f, 3.8f, 3.8f), outfit[1]);
            Box(skin, "Hat", new Vector3(0, 13.1f, 0), new Vector3(4.4f, 1.1f, 4.4f), outfit[0] * new Color(0.7f, 0.7f, 0.7f));
            Box(skin, "Pack", new Vector3(0, 5.9f, -2.6f), new Vector3(3f, 3.4f, 1.2f), Color.FromHex("#8A5A3B"));
            skins.Add(skin);
        }
        villager.skins = skins.ToArray();
        return o;
    });

    private static Template LeadIndicatorTemplate() => new("Lead Indicator", () =>
    {
        var o = new SceneObject("Lead Indicator");
        var bob = new SceneObject("Bob", o);
        // Big enough to spot across the town, and it breathes as it bobs.
        var gem = Box(bob, "Gem", Vector3.Zero, new Vector3(0.9f, 0.9f, 0.9f), UiPalette.Gold);
        bob.Transform.ScaleTo(new Vector3(1.2f, 1.2f, 1.2f), 0.6f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        gem.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(0.6f, MathF.PI / 4, MathF.PI / 4);
        bob.Transform.LocalMoveTo(new Vector3(0, 0.5f, 0), 0.7f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        gem.Transform.RotateTo(gem.Transform.LocalRotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2), 1.2f)
            .SetEase(Ease.Linear).SetLoops(-1);
        var collider = o.AddComponent<BoxCollider>();
        collider.Size = new Vector3(1f, 1.4f, 1f);
        o.AddComponent<Clickable>();
        return o;
    });

    private static Template<SimpleFloater> FloaterTemplate() => new("Floater", () =>
    {
        var ui = new SceneObject("Floater").AddComponent<UITransform>();
        // Wide enough for "Ready in 14m57s" on one line.
        ui.Size = new Vector2(640, 110);
        var floater = ui.SceneObject.AddComponent<SimpleFloater>();
        floater.contentLabel = UiFactory.Text(ui.SceneObject, "Text", "", Vector2.Zero, new Vector2(640, 110), 72, UiPalette.Gold, bold: true, shadow: true);
        return ui.SceneObject;
    });
}
