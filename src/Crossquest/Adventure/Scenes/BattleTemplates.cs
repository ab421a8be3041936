/*
 * Turns the designers' records into templates, each a name with a delegate that builds a root
 * object and hangs its parts and components on it. Encounters ties the road together: it makes the
 * enemy collections first, then the encounter templates that hold them, then picks out the ones
 * the design names. BattleStrip makes the damage numbers and the bubble itself and passes them in,
 * so all heroes share one number template and all enemies another. Heroes and enemies share the
 * helpers Fighter, Body and Bar. The only state that changes between calls is the scenery counter.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Crossquest.Engine;

/// <summary>
/// The battle's templates made from the designers' adventure data: heroes and enemies of meshes with their
/// hit-point bars, the encounters with their boards, exits and roadside things, the damage numbers, the speech
/// bubble and the word orb.
/// </summary>
public static class BattleTemplates
{
    public const float BAR_WIDTH = 1.1f;
    public const float BAR_HEIGHT = 0.16f;

    public static readonly Color HeroBar = Color.FromHex("#5BD46A");
    public static readonly Color EnemyBar = Color.FromHex("#F0533F");
    public static readonly Color BarBack = Color.FromHex("#2B2233");

    private static readonly AnimationCurve JumpEase = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
    /// <summary>
    /// Counts the roadsides built since the program started; it is not reset per level, so what a
    /// roadside gets depends on how many were built before it.
    /// </summary>
    private static int sceneryCount;

    public static Template<HeroController> Hero(HeroDesign design, Template<HpFloater> number, Template<SpeechBubble>? bubble) => new(design.name, () =>
    {
        var root = new SceneObject(design.name);
        var type = AdventureDesign.PowerTypeOf(design.powerType, AdventureDesign.PARTY_FILE, design.name);
        // The figure has to be built before the bar, because its returned height decides where the
        // bar hangs.
        var height = BattleFigures.Hero(Body(root), design.look, BattleFigures.ColourOf(type));
        Bar(root, height, HeroBar);
        var hero = Fighter(root.AddComponent<HeroController>(), Team.Blue, type, design.hitpoints, design.damage, number);
        hero.speechBubblePrefab = bubble;
        return root;
    });

    public static EnemyTemplate Enemy(EnemyDesign design, Template<HpFloater> number)
    {
        var template = new Template<EnemyController>(design.name, () =>
        {
            var root = new SceneObject(design.name);
            var type = AdventureDesign.PowerTypeOf(design.powerType, AdventureDesign.ENEMIES_FILE, design.name);
            var body = Body(root);
            body.Transform.LocalScale = new Vector3(design.size);
            // Only the body is scaled, while the bar hangs from the unscaled root, so the height
            // is multiplied by hand: a figure 1.5 high at size 2 puts the bar at 3 + 0.35, and the
            // bar itself keeps its normal size.
            var height = BattleFigures.Enemy(body, design.look, BattleFigures.ColourOf(type)) * design.size;
            Bar(root, height, EnemyBar);
            Fighter(root.AddComponent<EnemyController>(), Team.Red, type, design.hitpoints, design.damage, number);
            return root;
        });
        // Name and hit points are passed beside the template, taken straight from the design
        // rather than from a built enemy.
        return new EnemyTemplate(design.name, design.hitpoints, template);
    }

    public static EnemyCollection Enemies(EnemyCollectionDesign design, Template<HpFloater> number)
    {
        var collection = new EnemyCollection { name = design.name };
        foreach (var enemy in design.enemies) collection.enemies.Add(Enemy(enemy, number));
        return collection;
    }

    /// <summary>Every encounter of the design by name, and the collection of the start and the drawn ones.</summary>
    public static EncounterCollection Encounters(AdventureDesign design, Template<HpFloater> enemyNumber)
    {
        var collections = new Dictionary<string, EnemyCollection>();
        // A collection name used twice keeps the later entry; encounter names below behave the
        // same way.
        foreach (var c in design.Enemies.collections) collections[c.name] = Enemies(c, enemyNumber);
        var byName = new Dictionary<string, Template<Encounter>>();
        // Only a battle that names its enemies gets a collection; any other encounter gets null
        // and becomes a plain one. Battles naming the same collection share one object, and an
        // unknown name throws KeyNotFoundException.
        foreach (var e in design.Encounters.encounters)
            byName[e.name] = Encounter(e, e.kind == EncounterDesign.BATTLE && e.enemies is { } name ? collections[name] : null);
        var result = new EncounterCollection { start = byName[design.Encounters.start] };
        // A name listed twice is added twice with the same template. An encounter that is neither
        // listed nor the start is left out of the result.
        foreach (var name in design.Encounters.templates) result.encounters.Add(byName[name]);
        return result;
    }

    /// <summary>An encounter: its board on the ground, its exit <see cref="EncounterDesign.length"/> ahead, its roadside.</summary>
    public static Template<Encounter> Encounter(EncounterDesign design, EnemyCollection? enemies) => new(design.name, () =>
    {
        var root = new SceneObject(design.name);
        var boardObject = new SceneObject("Board", root);
        boardObject.Transform.LocalPosition = EncounterLayout.GridOrigin;
        // The XZY swizzle runs the cells' second axis along z, so the board lies flat.
        boardObject.AddComponent(new CellGrid { CellSize = EncounterLayout.CellSize, Swizzle = CellSwizzle.XZY });
        var board = boardObject.AddComponent<EncounterBoard>();
        var exit = new SceneObject("Exit", root);
        exit.Transform.LocalPosition = new Vector3(0f, 0f, design.length);
        // Enemies appear at the exit facing the heroes.
        exit.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        var scenery = new SceneObject("Scenery", root);
        scenery.AddComponent<EncounterScenery>();
        // EncounterScenery switches its object's children on and off, so the props sit one level
        // below it and it stays active to show them again. The last argument differs per roadside:
        // 7919 for the first, 15838 for the second.
        BattleFigures.Scenery(new SceneObject("Roadside", scenery), design.scenery, design.length, 7919 * ++sceneryCount);

        Encounter encounter;
        if (enemies is not null)
        {
            var battle = root.AddComponent<BattleEncounter>();
            battle.enemyAssets = enemies;
            encounter = battle;
        }
        else encounter = root.AddComponent<Encounter>();
        // Exit and board are set for both kinds, since a BattleEncounter is an Encounter too.
        encounter.exit = exit.Transform;
        encounter.board = board;
        return root;
    });

    public static Template<HpFloater> DamageNumber(Color colour) => new("Damage Number", () =>
    {
        var root = new SceneObject("Damage Number");
        var floater = root.AddComponent<HpFloater>();
        // Order 30 draws the number over the hit-point bars, which use 20 and 21.
        floater.numberField = root.AddComponent(new TextLabel { FontSize = 0.95f, Bold = true, Color = colour, SortingOrder = 30 });
        return root;
    });

    public static Template<SpeechBubble> Bubble() => new("Speech Bubble", () =>
    {
        var root = new SceneObject("Speech Bubble");
        root.AddComponent<UITransform>().Size = new Vector2(360, 96);
        var bubble = root.AddComponent<SpeechBubble>();
        bubble.bgImage = UiFactory.Image(root, "Back", new Vector2(0, 40), new Vector2(360, 96), Color.White, UiFactory.Pill);
        bubble.bgImage.RaycastTarget = false;
        UiFactory.Image(bubble.bgImage.SceneObject, "Tail", new Vector2(0, -50), new Vector2(34, 34), Color.White, new Sprite(SpriteShape.Diamond));
        bubble.contentLabel = UiFactory.Text(root, "Word", "", new Vector2(0, 40), new Vector2(340, 90), 50, UiPalette.Ink, bold: true);
        return root;
    });

    public static Template<PowerOrb> Orb() => new("Word Orb", () =>
    {
        var root = new SceneObject("Word Orb");
        root.AddComponent<UITransform>().Size = new Vector2(58, 58);
        var orb = root.AddComponent<PowerOrb>();
        // The glow is 92 across and the core 58, which leaves a faint rim of 17 units around it.
        // Neither image is a raycast target, so the orb's pictures do not catch the pointer.
        UiFactory.Image(root, "Glow", Vector2.Zero, new Vector2(92, 92), UiPalette.Gold.WithAlpha(0.35f), Sprite.Round).RaycastTarget = false;
        orb.bgImage = UiFactory.Image(root, "Core", Vector2.Zero, new Vector2(58, 58), UiPalette.Gold, new Sprite(SpriteShape.Circle, Shadow: true));
        orb.bgImage.RaycastTarget = false;
        return root;
    });

    /// <summary>
    /// Generic so that the caller gets its own controller type back; Hero needs that to set the
    /// speech bubble.
    /// </summary>
    private static T Fighter<T>(T agent, Team team, PowerType type, int hitpoints, float damage, Template<HpFloater> number) where T : AgentController
    {
        agent.team = team;
        agent.powerType = type;
        agent.hitpoints = hitpoints;
        agent.damage = damage;
        agent.jumpCurve = JumpEase;
        agent.damageFloaterPrefab = number;
        return agent;
    }

    private static SceneObject Body(SceneObject root)
    {
        // The figure and its Animator live on a child, so scaling the body leaves the root, the
        // controller and the bar untouched.
        var body = new SceneObject("Body", root);
        body.AddComponent<Animator>();
        return body;
    }

    private static void Bar(SceneObject root, float height, Color colour)
    {
        var barObject = new SceneObject("Hp Bar", root);
        barObject.Transform.LocalPosition = new Vector3(0f, height + 0.35f, 0f);
        // The back is 0.08 larger than the fill in both directions, a dark edge of 0.04 on each
        // side; the fill's higher sorting order keeps it in front.
        barObject.AddComponent(new SpriteRenderer
        {
            Sprite = new Sprite(SpriteShape.RoundedRectangle, CornerRadius: 0.5f),
            Color = BarBack,
            Size = new Vector2(BAR_WIDTH + 0.08f, BAR_HEIGHT + 0.08f),
            SortingOrder = 20,
        });
        var fill = new SceneObject("Fill", barObject);
        var renderer = fill.AddComponent(new SpriteRenderer
        {
            Sprite = new Sprite(SpriteShape.RoundedRectangle, CornerRadius: 0.5f),
            Color = colour,
            Size = new Vector2(BAR_WIDTH, BAR_HEIGHT),
            SortingOrder = 21,
        });
        var bar = barObject.AddComponent<Hpbar>();
        // Hpbar is given the fill's renderer, not the back's.
        bar.hpBarRenderer = renderer;
    }
}
