using System;
using System.Numerics;
using Crossquest.Engine;

/// <summary>
/// The battle beside a level's board: the adventure on a layer of its own, seen only by the battle camera in a
/// band between the score bar and the board, with the party, the ground that follows the camera, the captions
/// and the camp where a beaten party rests.
/// </summary>
public static class BattleStrip
{
    public const int BATTLE_LAYER = 9;

    public static readonly Vector3 CameraOffset = new(0f, 4.4f, -8.2f);
    public static readonly Color Sky = Color.FromHex("#A8DDF5");
    public static readonly Color Grass = Color.FromHex("#8CCB6A");
    public static readonly Color Road = Color.FromHex("#E9C98F");

    /// <summary>Where the heroes wait before they walk to the first encounter.</summary>
    public const float START_Z = -7f;

    /// <summary>Adds the adventure to a level template's root; a level without the designers' data plays without one.</summary>
    public static Adventure? Attach(SceneObject levelRoot, Level level) => Attach(levelRoot, level, AdventureDesign.Shared());

    /// <summary>Adds the adventure of a design to a level template's root; none without a design.</summary>
    public static Adventure? Attach(SceneObject levelRoot, Level level, AdventureDesign? design)
    {
        if (design is null) return null;

        var root = new SceneObject("Adventure", levelRoot) { Layer = BATTLE_LAYER };
        var levelCamera = BattleCamera(root);
        Ground(root, levelCamera.Transform);

        var party = new SceneObject("Party", root).AddComponent<Party>();
        var heroNumber = BattleTemplates.DamageNumber(Color.FromHex("#FF8A7A"));
        var bubble = BattleTemplates.Bubble();
        for (var i = 0; i < design.Party.heroes.Count; i++)
        {
            var hero = BattleTemplates.Hero(design.Party.heroes[i], heroNumber, bubble).Instantiate(party.Transform);
            hero.Transform.Position = new Vector3((i - (design.Party.heroes.Count - 1) / 2f) * 1.6f, 0f, START_Z - i * 0.4f);
            party.heroes.Add(hero);
        }

        var adventure = root.AddComponent<Adventure>();
        adventure.party = party;
        adventure.encounterAssets = BattleTemplates.Encounters(design, BattleTemplates.DamageNumber(Color.FromHex("#FFE36E")));
        adventure.orbPrefab = BattleTemplates.Orb();

        var camp = new SceneObject("Camp", root);
        var fire = BattleFigures.Camp(camp);
        var banner = levelCamera.SceneObject.AddComponent<BattleBanner>();
        banner.adventure = adventure;
        banner.camp = camp;
        banner.fire = fire;
        banner.caption = Caption(levelCamera.SceneObject);

        level.adventure = adventure;
        return adventure;
    }

    private static LevelCamera BattleCamera(SceneObject root)
    {
        var o = new SceneObject("Battle Camera", root);
        o.Transform.Position = new Vector3(0f, 0f, START_Z) + CameraOffset;
        o.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 20f * MathF.PI / 180f);
        var camera = o.AddComponent<Camera>();
        camera.Orthographic = false;
        camera.FieldOfView = 34f;
        camera.CullingMask = 1 << BATTLE_LAYER;
        camera.Depth = 1;
        camera.BackgroundColor = Sky;
        o.AddComponent<BattleViewport>();
        var levelCamera = o.AddComponent<LevelCamera>();
        levelCamera.offset = CameraOffset;
        return levelCamera;
    }

    private static void Ground(SceneObject root, Transform camera)
    {
        var ground = new SceneObject("Ground", root);
        ground.AddComponent<GroundFollower>().followed = camera;
        // Wide enough for a wide window, whose strip sees far to the sides.
        Slab(ground, "Grass", new Vector3(0f, -0.06f, 0f), new Vector3(420f, 0.1f, 70f), Grass);
        Slab(ground, "Road", new Vector3(0f, 0f, 0f), new Vector3(2.6f, 0.02f, 70f), Road);
        // Far hills close the view where the ground ends.
        for (var i = -9; i <= 9; i++)
            Slab(ground, "Hill " + (i + 10), new Vector3(i * 12f, -1.5f, 40f + Math.Abs(i) * 1.5f), new Vector3(14f, 6f + Math.Abs(i) % 2 * 2f, 4f), Color.FromHex(i % 2 == 0 ? "#6FB85A" : "#5FA652"));
    }

    private static TextLabel Caption(SceneObject camera)
    {
        var o = new SceneObject("Caption", camera);
        o.Transform.LocalPosition = new Vector3(0f, 1.2f, 6f);
        return o.AddComponent(new TextLabel { FontSize = 0.8f, Bold = true, Color = Color.FromHex("#FFE36E"), SortingOrder = 40, Text = "" });
    }

    private static void Slab(SceneObject parent, string name, Vector3 position, Vector3 scale, Color colour, MeshKind mesh = MeshKind.Box)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = position;
        o.Transform.LocalScale = scale;
        o.AddComponent(new MeshRenderer { Mesh = mesh, Material = new Material(colour) });
    }
}
