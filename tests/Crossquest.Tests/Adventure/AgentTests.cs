/*
 * Tests heroes and enemies as single fighters, outside any encounter. The fixture supplies the
 * hero and Enemy() puts a foe at a chosen point; target choice and attack routines then get their
 * list of agents straight from the test. Time passes only when the fixture steps frames, so
 * durations are measured on the world's clock.
 */
using System.Numerics;
using Crossquest.Engine;

namespace Crossquest.Tests.Adventures;

public class AgentTests
{
    /// <summary>
    /// Only exact halves show the rule: 2.5 goes down to 2, while 3.5 goes up to 4. The last row
    /// reaches 3.5 through 0.35 x 10, so it must give 4 as well.
    /// </summary>
    [Theory]
    [InlineData(2f, 2.5f, 5)]
    [InlineData(1f, 2.5f, 2)]
    [InlineData(1f, 3.5f, 4)]
    [InlineData(0.35f, 10f, 4)]
    public void AStrikeDealsDamageTimesScoreRoundedHalvesToEven(float damage, float score, int dealt) =>
        Assert.Equal(dealt, AgentController.RoundDamage(damage * score));

    [Fact]
    public void TheNearestLivingAgentOfTheOtherSideIsChosenWhateverTheListOrder()
    {
        using var f = new BattleFixture();
        var hero = f.party.heroes[0];
        var far = Enemy(f, new Vector3(0, 0, 5));
        var near = Enemy(f, new Vector3(0, 0, 3));
        var nearest = Enemy(f, new Vector3(0, 0, 1));
        // One point kills this enemy, which has 1 hit point, so the closest foe must be passed
        // over for the one at distance 3.
        nearest.Damage(1);

        // The hero is in its own list, as it is in a battle, and must not pick itself.
        Assert.Same(near, hero.SelectTarget(new List<IAgent> { hero, far, near, nearest }));
        Assert.Null(hero.SelectTarget(new List<IAgent> { hero, nearest }));
        Assert.Same(hero, far.SelectTarget(new List<IAgent> { far, near, hero }));
    }

    [Fact]
    public void AKillingBlowPlaysTheDeathInsteadOfTheHitAndTheAgentIsGoneThreeSecondsLater()
    {
        using var f = new BattleFixture();
        var enemy = Enemy(f, Vector3.Zero, hitpoints: 4);
        var animator = enemy.GetComponentInChildren<Animator>()!;
        enemy.Damage(1);
        Assert.NotNull(animator.SecondsSince("Hit"));
        // With 3 of 4 hit points the bar is 0.75 wide. A bar shrinks about its centre, so it moves
        // left by half of the lost quarter, 0.125.
        var bar = enemy.hpBarFloater!.hpBarRenderer!;
        // Three quarters of the full width, its left end where it was.
        Assert.Equal(0.75f * BattleTemplates.BAR_WIDTH, bar.Size.X, 4);
        Assert.Equal(-0.125f * BattleTemplates.BAR_WIDTH, bar.Transform.LocalPosition.X, 4);

        // Lets the first hit grow old. If the killing blow triggered "Hit" again, SecondsSince
        // would start over and fall below the 0.5 checked after it.
        f.Run(1f);
        enemy.Damage(3);
        Assert.True(enemy.IsDead);
        Assert.True(animator.SecondsSince("Hit") > 0.5f);
        f.Step();
        Assert.NotNull(animator.SecondsSince("Death"));
        enemy.Damage(5);
        Assert.Equal(0, enemy.hitpoints);
        // One frame plus 2.9 s is still short of three seconds after the death; the 0.2 s that
        // follow pass it.
        f.Run(2.9f);
        Assert.False(enemy.IsDestroyed);
        f.Run(0.2f);
        Assert.True(enemy.IsDestroyed);
        Assert.True(enemy.IsDead);
    }

    [Fact]
    public void AHeroWithThreeWordsAndOneEnemyOfOneHitPointStrikesOnceAndKeepsTwoWords()
    {
        using var f = new BattleFixture();
        var hero = f.party.heroes[0];
        var enemy = Enemy(f, new Vector3(0, 0, 4));
        foreach (var w in new[] { "ant", "bee", "cow" }) hero.words.Enqueue(f.Word(w));
        var start = f.world.Time.Time;
        var routine = hero.StartRoutine(hero.AttackRoutine(new List<IAgent> { hero, enemy }));
        f.RunUntil(() => !routine.IsRunning);

        Assert.True(enemy.IsDead);
        // A word is taken from the queue per strike, so the unused ones stay for the next enemy.
        Assert.Equal(new[] { "bee", "cow" }, hero.words.Select(w => w.Value));
        Assert.False(hero.path.IsFreezed);
        // One strike of 2.0 s, no second jump at a dead enemy.
        Assert.InRange(f.world.Time.Time - start, 2.0f, 2.05f);
    }

    [Fact]
    public void AnEnemyStrikeTakesTwoSecondsAndReturnsTheEnemyToItsSquare()
    {
        using var f = new BattleFixture();
        var hero = f.party.heroes[0];
        var enemy = Enemy(f, new Vector3(0, 0, 6));
        var start = f.world.Time.Time;
        var routine = enemy.StartRoutine(enemy.AttackRoutine(new List<IAgent> { enemy, hero }));
        f.RunUntil(() => !routine.IsRunning);

        // The slack of 0.05 s is three frames at 60 per second.
        Assert.InRange(f.world.Time.Time - start, 2.0f, 2.05f);
        Assert.Equal(19, hero.hitpoints);
        Assert.True(Vector3.Distance(new Vector3(0, 0, 6), enemy.Transform.Position) < 1e-3f);
    }

    /// <summary>
    /// The enemy becomes a sibling of the party under the adventure's root. It joins no encounter,
    /// so nothing moves it or makes it fight unless the test does.
    /// </summary>
    private static EnemyController Enemy(BattleFixture f, Vector3 at, int hitpoints = 1)
    {
        var template = BattleTemplates.Enemy(new EnemyDesign { name = "Foe", look = "goblin", hitpoints = hitpoints, damage = 1, powerType = "Green" }, f.number);
        var enemy = template.template.Instantiate(at, Quaternion.Identity, f.party.Transform.Parent);
        return enemy;
    }
}
