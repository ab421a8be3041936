using System.Numerics;
using Crossquest.Engine;
using Crossquest.Tests.Game;

namespace Crossquest.Tests.Adventures;

/// <summary>
/// A battle without a board: the battle camera, a party of heroes built from the game's templates, and an adventure
/// over encounters given by the test. Frames are stepped by hand at 60 per second.
/// </summary>
internal sealed class BattleFixture : IDisposable
{
    public const float FRAME = 1f / 60f;

    public readonly World world = new();
    public readonly LevelCamera levelCamera;
    public readonly Party party;
    public readonly global::Adventure adventure;
    public readonly Canvas canvas;
    public readonly Template<HpFloater> number = BattleTemplates.DamageNumber(Color.White);

    /// <param name="otherCanvasFirst">a canvas of something else (a loading curtain) made before the level's</param>
    public BattleFixture(int heroes = 1, float heroDamage = 1f, int heroHitpoints = 20, bool otherCanvasFirst = false)
    {
        if (otherCanvasFirst) UiFactory.Canvas("Curtain", 100);
        canvas = UiFactory.Canvas("Level Canvas", 10);
        var root = new SceneObject("Adventure") { Layer = BattleStrip.BATTLE_LAYER };
        var cameraObject = new SceneObject("Battle Camera", root);
        cameraObject.AddComponent(new Camera { Orthographic = false, CullingMask = 1 << BattleStrip.BATTLE_LAYER });
        levelCamera = cameraObject.AddComponent<LevelCamera>();
        party = new SceneObject("Party", root).AddComponent<Party>();
        for (var i = 0; i < heroes; i++)
        {
            var design = new HeroDesign { name = "Hero" + i, look = "knight", powerType = "Red", hitpoints = heroHitpoints, damage = heroDamage };
            party.heroes.Add(BattleTemplates.Hero(design, number, BattleTemplates.Bubble()).Instantiate(party.Transform));
        }
        adventure = root.AddComponent<global::Adventure>();
        adventure.party = party;
        adventure.canvas = canvas;
        adventure.orbPrefab = BattleTemplates.Orb();
    }

    public static Template<Encounter> Plain(string name) =>
        BattleTemplates.Encounter(new EncounterDesign { name = name, kind = EncounterDesign.PLAIN }, null);

    public Template<Encounter> Battle(string name, params int[] hitpoints)
    {
        var enemies = new EnemyCollection { name = name };
        foreach (var hp in hitpoints)
            enemies.enemies.Add(BattleTemplates.Enemy(new EnemyDesign { name = "Foe" + hp, look = "slime", hitpoints = hp, damage = 1, powerType = "Green" }, number));
        return BattleTemplates.Encounter(new EncounterDesign { name = name, kind = EncounterDesign.BATTLE, enemies = name }, enemies);
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) world.Step(FRAME);
    }

    public void Run(float seconds) => Step((int)MathF.Ceiling(seconds / FRAME));

    public void RunUntil(Func<bool> condition, float limitSeconds = 120f)
    {
        for (var t = 0f; t < limitSeconds; t += FRAME)
        {
            if (condition()) return;
            world.Step(FRAME);
        }
        Assert.Fail($"not reached within {limitSeconds} s");
    }

    private ScriptedBoard? words;

    /// <summary>A found word laid on fresh squares of a scripted board (so it has positions for its orbs).</summary>
    public PuzzleWord Word(string text) => (words ??= new SceneObject("Words").AddComponent<ScriptedBoard>()).Find(text);

    public void Dispose() => world.Dispose();
}
