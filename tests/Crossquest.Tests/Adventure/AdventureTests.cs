/*
 * Plays adventures without a puzzle board and checks their road, battles and verdicts.
 * BattleFixture supplies the world, the party and templates; a test sets encounterAssets, calls
 * Init with the ratings and a seeded Random, then passes found words to PlayTurn and steps frames
 * until a condition holds. In these set-ups an empty PlayTurn ends the plain start encounter, so
 * tests of battles spend one turn to reach the first of them. Heroes walk and strike over frames,
 * which is why outcomes are awaited with RunUntil, which fails after its time limit.
 */
using System.Numerics;
using Crossquest.Engine;

namespace Crossquest.Tests.Adventures;

public class AdventureTests
{
    [Fact]
    public void ThreeRatingsPlaceStartThenTwoDrawnEncountersThenStartAgainAndCompleteFromTheFourth()
    {
        using var f = new BattleFixture();
        // With a single template to draw, each drawn encounter is Road whatever the random numbers
        // are.
        f.adventure.encounterAssets = new EncounterCollection { start = BattleFixture.Plain("Start"), encounters = { BattleFixture.Plain("Road") } };
        // Filled by the completion observer, so it lists encounters in the order they were
        // completed.
        var placed = new List<IEncounter>();
        var completedWith = new List<int>();
        f.adventure.OnEncounterCompletedObservers += e => placed.Add(e);
        f.adventure.OnCompletedObservers += () => completedWith.Add(f.adventure.activeEncounters.Single().Index);

        f.adventure.Init(new[] { 5, 7, 9 }, new Random(3));
        // 5 + 7 + 9 = 21, although the start encounter will carry rating 0 rather than the 5.
        Assert.Equal((21, 21), (f.adventure.ChallengeTotal, f.adventure.ChallengeLeft));
        for (var turn = 0; turn < 5; turn++)
        {
            // A turn without words completes the active plain encounter, and the frame after it
            // lets the adventure move on.
            f.adventure.PlayTurn(new List<PuzzleWord>());
            f.Step();
        }

        Assert.Equal(new[] { "Start", "Road", "Road", "Start", "Start" }, placed.Select(e => e.Name));
        Assert.Equal(new[] { 0, 7, 9, 0, 0 }, placed.Select(e => e.ChallengeRating));
        Assert.Equal(new[] { 0, 1, 2, 3, 4 }, placed.Select(e => e.Index));
        // Raised first when encounter 3 completes, with encounter 4 already placed, and at every later completion.
        Assert.Equal(new[] { 4, 5 }, completedWith);
        // Completing the two Roads takes off 7 and 9: 21 - 16 = 5. The first rating is never
        // worked off, as the start encounter counts 0.
        Assert.Equal(5, f.adventure.ChallengeLeft);
        // Each encounter is placed at the exit of the one before it.
        for (var i = 1; i < placed.Count; i++) Assert.Equal(placed[i - 1].Exit.Position, placed[i].transform.Position);
    }

    /// <summary>
    /// With foes of 3 and 5 and a rating of 4, the 3 fits and the 1 left over buys nothing. With
    /// foes of 1 and 5, the 1 is taken four times. A rating of zero or less gives an empty list.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3, 5 }, 4, new[] { 3 })]
    [InlineData(new[] { 1, 5 }, 4, new[] { 1, 1, 1, 1 })]
    [InlineData(new[] { 1, 5 }, 0, new int[0])]
    [InlineData(new[] { 2, 5 }, -3, new int[0])]
    public void EnemyListsAddUpToTheRatingAtMost(int[] hitpoints, int rating, int[] expected)
    {
        // Throws if built, which proves that the list is made from hit points without
        // instantiating an enemy.
        var template = new Template<EnemyController>("unused", () => throw new InvalidOperationException("not built"));
        var collection = new EnemyCollection();
        foreach (var hp in hitpoints) collection.enemies.Add(new EnemyTemplate("Foe" + hp, hp, template));
        Assert.Equal(expected, collection.GenerateEnemyList(rating, new Random(1)).Select(e => e.hitpoints));
    }

    [Fact]
    public void HeroesTakeTheMiddleThenLeftThenRightSquareAndAFreedSquareIsTakenAgain()
    {
        // Three heroes fill the first row and the fourth is kept back to take the freed square.
        using var f = new BattleFixture(heroes: 4);
        var encounter = BattleFixture.Plain("Field").Instantiate();
        var board = encounter.board!;
        foreach (var hero in f.party.heroes.Take(3)) encounter.Add(hero);
        Assert.Equal(new[] { new Cell(1, 1), new Cell(0, 1), new Cell(2, 1) }, board.positions);

        Assert.True(encounter.Remove(f.party.heroes[0]));
        encounter.Add(f.party.heroes[3]);
        // The newcomer's square is appended to the list, so the middle square is now found at its
        // end.
        Assert.Equal(new Cell(1, 1), board.positions[^1]);
        // Squares count from 0, three to a row, so 9 is the tenth and opens a fourth row in the
        // middle column. For blue that is three rows on from y 1, at -2.
        Assert.Equal(EncounterBoard.SquareOf(Team.Red, 9), new Cell(1, 6));
        Assert.Equal(EncounterBoard.SquareOf(Team.Blue, 9), new Cell(1, -2));
    }

    [Fact]
    public void ABattleRatedAboveWhatItsSideHoldsSpawnsTenEnemiesAndCountsOnlyTheirPoints()
    {
        using var f = new BattleFixture();
        using var log = new LogCapture();
        // Foes of 1 point against a rating of 50 would ask for fifty of them, far more than a side
        // has squares.
        f.adventure.encounterAssets = new EncounterCollection { start = BattleFixture.Plain("Start"), encounters = { f.Battle("Swarm", 1) } };
        f.adventure.Init(new[] { 0, 50 }, new Random(2));
        f.adventure.PlayTurn(new List<PuzzleWord>());

        var battle = Assert.IsType<BattleEncounter>(f.adventure.activeEncounters.Single());
        Assert.Equal(EncounterBoard.SQUARES_PER_SIDE, battle.enemies.Count);
        Assert.Equal(10, battle.ChallengeRating);
        // The total drops from the 50 asked for to the 10 points that were really placed, so the
        // progress can still reach zero.
        Assert.Equal((10, 10), (f.adventure.ChallengeTotal, f.adventure.ChallengeLeft));
        // No warning means that the list was cut to size beforehand, not that forty placements
        // were tried and failed.
        Assert.DoesNotContain("Could not place agent.", log.Messages(LogLevel.Warning));
        // The name is the template's name, Foe1, followed by the enemy's index: Foe19 is the tenth
        // foe, not one of 19 points.
        Assert.Equal(new[] { "Foe10", "Foe11", "Foe19" }, new[] { battle.enemies[0].Name, battle.enemies[1].Name, battle.enemies[9].Name });
    }

    [Fact]
    public void WordsFoundOnTheWayAreSpentOnArrivalTheBattleIsWonAndThePartyWalksOnToTheNext()
    {
        using var f = new BattleFixture(heroes: 2, heroDamage: 1f);
        f.adventure.encounterAssets = new EncounterCollection { start = BattleFixture.Plain("Start"), encounters = { f.Battle("Den", 3) } };
        var won = new List<IEncounter>();
        f.adventure.OnEncounterCompletedObservers += won.Add;
        // The drawn battle gets rating 6, which its 3-point foes fill exactly twice.
        f.adventure.Init(new[] { 0, 6 }, new Random(5));

        // The first turn ends the start encounter; the next is a battle of two 3-point enemies.
        f.adventure.PlayTurn(new List<PuzzleWord>());
        var battle = Assert.IsType<BattleEncounter>(f.adventure.activeEncounters.Single());
        Assert.Equal(2, battle.enemies.Count);
        // Found while the party still walks: each hero queues it, and strikes once it stands on its square.
        f.adventure.PlayTurn(new List<PuzzleWord> { f.Word("cat") });
        // Checked before any further frame runs, so the word is still waiting in each hero's
        // queue.
        Assert.All(f.party.heroes, h => Assert.Single(h.words));
        // The start encounter was the first completion, so the second one is the battle.
        f.RunUntil(() => won.Count == 2);

        Assert.Same(battle, won[1]);
        // A fallen foe may already have been removed from the scene by now, so either state counts
        // as beaten.
        Assert.All(battle.enemies, e => Assert.True(e.IsDead || e.IsDestroyed));
        Assert.Equal(1, f.adventure.BattlesWon);
        var next = f.adventure.activeEncounters.Single();
        Assert.Equal(2, next.Index);
        Assert.Equal(battle.Exit.Position, next.transform.Position);
        f.RunUntil(() => f.party.HeroesReady());
        // Heroes stand on squares around the encounter's position, not on it, so the check allows
        // some distance.
        Assert.All(f.party.heroes, h => Assert.True(Vector3.Distance(h.Transform.Position, next.transform.Position) < 2.5f));
    }

    [Fact]
    public void AWordFoundWhileTheHeroStrikesWaitsSoTheFoeStrikesBackBetweenRounds()
    {
        using var f = new BattleFixture(heroes: 1, heroDamage: 1f, heroHitpoints: 20);
        // 100 hit points let the foe outlast the hero's first strike, so that it can answer.
        f.adventure.encounterAssets = new EncounterCollection { start = BattleFixture.Plain("Start"), encounters = { f.Battle("Den", 100) } };
        f.adventure.Init(new[] { 0, 100 }, new Random(5));
        f.adventure.PlayTurn(new List<PuzzleWord>());
        f.RunUntil(() => f.adventure.activeEncounters.Single() is BattleEncounter);
        f.Step(5);
        f.RunUntil(() => f.party.HeroesReady());
        // Arrived, with nothing gathered on the way to spend.
        f.RunUntil(() => !((BattleEncounter)f.adventure.activeEncounters.Single()).IsBusy);
        var hero = f.party.heroes[0];
        var foe = ((BattleEncounter)f.adventure.activeEncounters.Single()).enemies.Single();

        var first = f.Word("cat");
        f.adventure.PlayTurn(new List<PuzzleWord> { first });
        // The second word has to arrive while the first round is still running. If this wait
        // outlasted the round, the test would no longer show a word being held back.
        f.Run(1f);
        f.adventure.PlayTurn(new List<PuzzleWord> { f.Word("dog") });
        // The hero's first loss marks the foe's answer, the moment between the two rounds at which
        // the counts below hold.
        f.RunUntil(() => hero.hitpoints < 20);

        // One strike of the hero, then the foe's: the second word is still held for the next round.
        Assert.Equal(100 - AgentController.RoundDamage(first.score), foe.hitpoints);
        Assert.Single(hero.words);
    }

    /// <summary>
    /// The first three flags pick the ending: a fallen party loses even a won level, a cleared road
    /// wins even a lost one, and with foes still standing the level's own result decides.
    /// </summary>
    [Theory]
    [InlineData(false, true, true, BattleVerdict.Won)]
    [InlineData(false, true, false, BattleVerdict.Won)]
    [InlineData(false, false, true, BattleVerdict.Won)]
    [InlineData(false, false, false, BattleVerdict.Lost)]
    [InlineData(true, false, true, BattleVerdict.Lost)]
    public void TheBattleAtTheLevelsEndIsLostWhenThePartyFellOrTheFoesHoldTheRoadOfALostLevel(bool partyFalls, bool clearRoad, bool levelWon, BattleVerdict expected)
    {
        // A falling party is one hero with 1 hit point who deals no damage; otherwise 100 damage
        // fells the 5-point foe in one strike.
        using var f = new BattleFixture(heroes: 1, heroDamage: partyFalls ? 0f : 100f, heroHitpoints: partyFalls ? 1 : 50);
        f.adventure.encounterAssets = new EncounterCollection { start = BattleFixture.Plain("Start"), encounters = { f.Battle("Den", 5) } };
        f.adventure.Init(new[] { 0, 5 }, new Random(5));
        f.adventure.PlayTurn(new List<PuzzleWord>());
        f.RunUntil(() => f.party.HeroesReady());
        // One word is enough for either ending. Without it no round is fought, and the foe still
        // holds the road when the verdict is asked for.
        if (partyFalls || clearRoad)
        {
            f.adventure.PlayTurn(new List<PuzzleWord> { f.Word("cat") });
            f.RunUntil(() => f.adventure.IsFailed || f.adventure.RoadCleared);
        }
        Assert.Equal(expected, f.adventure.VerdictAtLevelEnd(levelWon));
    }

    [Fact]
    public void WhenTheEnemiesBeatEveryHeroTheAdventureFailsOnceAndPlaysNoMoreTurns()
    {
        using var f = new BattleFixture(heroes: 1, heroDamage: 0f, heroHitpoints: 1);
        using var log = new LogCapture();
        f.adventure.encounterAssets = new EncounterCollection { start = BattleFixture.Plain("Start"), encounters = { f.Battle("Den", 5) } };
        var failed = 0;
        f.adventure.OnFailedObservers += () => failed++;
        f.adventure.Init(new[] { 0, 5 }, new Random(5));
        f.adventure.PlayTurn(new List<PuzzleWord>());
        f.RunUntil(() => f.party.HeroesReady());
        // The word opens a round: the hero's strike does nothing, and the foe's 1 damage takes his
        // single hit point.
        f.adventure.PlayTurn(new List<PuzzleWord> { f.Word("dog") });
        f.RunUntil(() => failed > 0);

        Assert.True(f.party.heroes[0].IsDead);
        Assert.Contains("Adventure failed.", log.Messages(LogLevel.Information));
        // A turn after the failure must leave the battle idle. Five seconds give a second failure
        // time to show up in the counter.
        f.adventure.PlayTurn(new List<PuzzleWord> { f.Word("cow") });
        f.Run(5f);
        Assert.Equal(1, failed);
        Assert.True(f.adventure.IsFailed);
        Assert.False(((BattleEncounter)f.adventure.activeEncounters.Single()).IsBusy);
    }

    [Fact]
    public void UntilTheBattleMayBeDecidedTheRoadsLastFoeHoldsOnButAFoeOnTheWayFalls()
    {
        using var f = new BattleFixture(heroes: 1, heroDamage: 100f, heroHitpoints: 50);
        // Ratings 0, 5, 5 give the start encounter and two battles of one 5-point foe each.
        var decide = StartHeldOpen(f, 0, 5, 5);
        f.adventure.PlayTurn(new List<PuzzleWord> { f.Word("cat") });
        // The first foe falls although deciding is not allowed yet, because another battle still
        // lies ahead and its death settles nothing.
        f.RunUntil(() => f.adventure.RatedEncountersCleared == 1);

        var last = (BattleEncounter)f.adventure.activeEncounters.Single();
        var foe = last.enemies.Single();
        f.RunUntil(() => f.party.HeroesReady() && !last.IsBusy);
        f.adventure.PlayTurn(new List<PuzzleWord> { f.Word("dog") });
        f.RunUntil(() => foe.hitpoints < 5);
        // 100 damage against 5 hit points would kill, but the last foe is left with 1.
        Assert.Equal(1, foe.hitpoints);
        Assert.Contains(SceneObject.FindAll<HpFloater>(), n => n.numberField?.Text == Texts.BattleHoldsOn);
        // Waits for the round to end, so a foe that fell late would still be noticed.
        f.RunUntil(() => !last.IsBusy);
        Assert.False(f.adventure.RoadCleared);

        // From here on the same kind of strike may kill, so one more word clears the road.
        decide();
        f.adventure.PlayTurn(new List<PuzzleWord> { f.Word("cow") });
        f.RunUntil(() => f.adventure.RoadCleared);
        Assert.True(foe.IsDead);
    }

    [Fact]
    public void UntilTheBattleMayBeDecidedTheLastHeroStandingHoldsOnThenFalls()
    {
        using var f = new BattleFixture(heroes: 1, heroDamage: 0f, heroHitpoints: 2);
        var decide = StartHeldOpen(f, 0, 5);
        f.RunUntil(() => f.party.HeroesReady());
        var battle = (BattleEncounter)f.adventure.activeEncounters.Single();
        var hero = f.party.heroes[0];
        // The foe deals 1 a round: the first takes the hero from 2 to 1, and the next two would
        // kill him but leave him at 1.
        foreach (var word in new[] { "dog", "cow", "pig" })
        {
            f.adventure.PlayTurn(new List<PuzzleWord> { f.Word(word) });
            // Each round must end before the next word is given, or the words would queue up and
            // fewer than three rounds might have been fought.
            f.RunUntil(() => !battle.IsBusy);
        }
        Assert.Equal((1, false), (hero.hitpoints, f.adventure.IsFailed));

        decide();
        f.adventure.PlayTurn(new List<PuzzleWord> { f.Word("hen") });
        f.RunUntil(() => f.adventure.IsFailed);
        Assert.True(hero.IsDead);
    }

    /// <summary>Starts a road of 5-point foes that may not be decided until the returned action is called.</summary>
    private static Action StartHeldOpen(BattleFixture f, params int[] ratings)
    {
        f.adventure.encounterAssets = new EncounterCollection { start = BattleFixture.Plain("Start"), encounters = { f.Battle("Den", 5) } };
        var decided = false;
        // The lambda reads the variable at each call, so the returned action takes effect in a
        // running adventure without setting MayBeDecided again.
        f.adventure.MayBeDecided = () => decided;
        f.adventure.Init(ratings, new Random(5));
        // Ends the start encounter, so on return the first battle is the active encounter, though
        // the party may still be walking to it.
        f.adventure.PlayTurn(new List<PuzzleWord>());
        return () => decided = true;
    }

    [Fact]
    public void AnAutoplayedLevelWinsBattlesWithItsWordsAndPlacesTheNextEncounter()
    {
        // The console switch is static and shared with other tests, so its old value is kept and
        // put back in the finally block even when an assertion fails.
        var consoleWasOn = Log.ConsoleEnabled;
        Log.ConsoleEnabled = false;
        try
        {
            var english = Words.Lexicon.Load("en");
            var result = AutoplayRunner.PlayStage(10, LevelTemplate.RANDOM_SEED, english, battles: true);
            Assert.True(result.Ended);
            Assert.True(result.Battle.BattlesWon >= 1, result.ToString());
            // Every cleared rated encounter placed the one after it, up to the rated ones' end.
            Assert.InRange(result.Battle.RatedCleared, result.Battle.BattlesWon, result.Battle.Rated);
            // Compared with the shared design rather than a fixed number, so a change to the
            // game's party does not break the test.
            Assert.Equal(AdventureDesign.Shared()!.Party.heroes.Count, result.Battle.Heroes);
        }
        finally
        {
            Log.ConsoleEnabled = consoleWasOn;
        }
    }
}
