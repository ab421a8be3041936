/*
 * Follows a found word from its letters to the heroes. PowerOrb.Create, or SendOrbs on the
 * adventure, queues the word with each hero at once and counts it as incoming power until the orb
 * that delivers it is gone. PlayTurn comes later with the words of the same move and must not
 * queue a flown word twice.
 */
using Crossquest.Engine;

namespace Crossquest.Tests.Adventures;

public class OrbTests
{
    [Fact]
    public void AFourLetterWordSendsEightOrbsToTwoHeroesAndEachHeroWaitsForItsDeliveringOrb()
    {
        using var f = new BattleFixture(heroes: 2);
        var word = f.Word("fish");
        var made = PowerOrb.Create(word, f.adventure.orbPrefab!, f.canvas, f.party);

        // One orb per letter and hero: 4 x 2 = 8.
        Assert.Equal(8, made);
        Assert.Equal(8, SceneObject.FindAll<PowerOrb>().Count);
        // Each hero gets four orbs but counts one incoming, so a single orb of the four makes the
        // delivery.
        Assert.All(f.party.heroes, h => Assert.Equal((1, 1), (h.words.Count, h.IncomingPower)));
        f.Run(PowerOrb.FLIGHT_SECONDS - 0.1f);
        Assert.All(f.party.heroes, h => Assert.Equal(1, h.IncomingPower));
        f.Run(0.2f);
        Assert.All(f.party.heroes, h => Assert.Equal(0, h.IncomingPower));
        Assert.Empty(SceneObject.FindAll<PowerOrb>());
    }

    [Fact]
    public void AnOrbDestroyedBeforeItLandsStillLetsItsHeroStrike()
    {
        using var f = new BattleFixture();
        PowerOrb.Create(f.Word("owl"), f.adventure.orbPrefab!, f.canvas, f.party);
        foreach (var orb in SceneObject.FindAll<PowerOrb>()) SceneObject.Destroy(orb.SceneObject);
        // Destruction takes effect in this frame, and the count must drop then, though the orb
        // never landed.
        f.Step();
        Assert.Equal(0, f.party.heroes[0].IncomingPower);
        Assert.Single(f.party.heroes[0].words);
    }

    [Fact]
    public void AWordThatFlewAsOrbsIsNotQueuedAgainByTheTurnOfItsMove()
    {
        using var f = new BattleFixture(heroes: 3);
        f.adventure.encounterAssets = new EncounterCollection { start = BattleFixture.Plain("Start"), encounters = { BattleFixture.Plain("Road") } };
        f.adventure.Init(new[] { 0, 0 }, new Random(1));
        var flown = f.Word("bird");
        var plain = f.Word("toad");
        f.adventure.SendOrbs(flown);
        // "bird" is already queued by SendOrbs, so the turn adds only "toad".
        f.adventure.PlayTurn(new List<PuzzleWord> { flown, plain });

        Assert.All(f.party.heroes, h => Assert.Equal(new[] { "bird", "toad" }, h.words.Select(w => w.Value)));
        // The same letters found again in a later move are a new word for the heroes.
        f.adventure.PlayTurn(new List<PuzzleWord> { flown });
        // The mark left by SendOrbs was used up by the previous turn, so the same word object is
        // queued now: two words before, three after.
        Assert.All(f.party.heroes, h => Assert.Equal(3, h.words.Count));
    }

    [Fact]
    public void BubblesAndOrbsLiveOnTheLevelsCanvasNotTheFirstOneInTheScene()
    {
        // The curtain's canvas is made first, so looking up any canvas in the scene would find the
        // wrong one.
        using var f = new BattleFixture(otherCanvasFirst: true);
        f.adventure.encounterAssets = new EncounterCollection { start = BattleFixture.Plain("Start"), encounters = { BattleFixture.Plain("Road") } };
        f.adventure.Init(new[] { 0 }, new Random(1));
        f.Step(2);
        var hero = f.party.heroes[0];
        Assert.Same(f.canvas, hero.canvas);
        Assert.Same(f.canvas.Transform, hero.speechBubble!.Transform.Parent);
        f.adventure.SendOrbs(f.Word("eel"));
        Assert.All(SceneObject.FindAll<PowerOrb>(), o => Assert.Same(f.canvas, o.Canvas));
    }
}
