/*
 * Moves a manual clock under the account's energy rules and the hint component, then reads how
 * many units or charges came out. WithClockBack brackets one action with a wrong clock, while
 * other cases assign the clock directly or let time elapse. Energy cases work on an AccountState
 * in memory; hint cases go through StartHints, which stores a record, builds a world and steps it
 * once. The test framework makes a new instance for each case, so clock and store start afresh.
 */
using System;
using System.Numerics;
using Crossquest.AccountService;
using Crossquest.AccountService.Storage;
using Crossquest.Engine;

namespace Crossquest.Tests.Service;

/// <summary>
/// No clock trick gains energy or hint charges: a clock set back around a start, a completion or a hint and then set
/// right gives no more than the real time, and a clock set forward gives no more than it moved, once.
/// </summary>
public sealed class ClockTrickTests : IDisposable
{
    private static readonly DateTimeOffset RealNow = new(2026, 3, 1, 12, 0, 0, TimeSpan.Zero);
    private const string AccountId = "0f8fad5b-d9cb-469f-a165-70867728950e";
    private readonly ManualClock system = new(RealNow);
    private World? world;

    public ClockTrickTests() => KeyValueStore.Current = new MemoryKeyValueStore();

    public void Dispose() => world?.Dispose();

    /// <summary>
    /// The largest case, 24 * 365 * 10, is 87,600 hours, ten years of 365 days.
    /// </summary>
    public static TheoryData<double> HoursBack => new() { 1, 24, 24 * 365 * 10 };

    /// <summary>
    /// Subtracts and adds the same span, so afterwards the clock reads what it did before and a
    /// gain can come only from what the action recorded in between.
    /// </summary>
    private void WithClockBack(double hours, Action action)
    {
        system.Now -= TimeSpan.FromHours(hours);
        action();
        system.Now += TimeSpan.FromHours(hours);
    }

    /// <summary>
    /// Three starts empty the full stock of three. The completion returns one unit, so a reading
    /// above 1 would mean that the hours set back were counted as refill time.
    /// </summary>
    [Theory]
    [MemberData(nameof(HoursBack))]
    public void ACompletionWithTheClockSetBackGivesBackOnlyTheUnitAWinReturns(double hoursBack)
    {
        var rules = new AccountRules(new AccountServiceOptions(), system);
        var account = new AccountState(rules.NewUser(AccountId), null);
        for (var i = 0; i < 3; i++) rules.Start(account);
        Assert.Equal(0, account.User.Energy.GetTicks(system), 3);

        WithClockBack(hoursBack, () => rules.Complete(account));

        Assert.Equal(1, account.User.Energy.GetTicks(system), 3);
    }

    /// <summary>
    /// One start from a full stock of three must leave 2, even though the spending was recorded at
    /// an earlier time than the reading.
    /// </summary>
    [Theory]
    [MemberData(nameof(HoursBack))]
    public void AStartWithTheClockSetBackStillSpendsItsUnit(double hoursBack)
    {
        var clock = new SteadyClock(system);
        var rules = new AccountRules(new AccountServiceOptions(), clock);
        var account = new AccountState(rules.NewUser(AccountId), null);

        WithClockBack(hoursBack, () => rules.Start(account));

        Assert.Equal(2, account.User.Energy.GetTicks(clock), 3);
    }

    [Fact]
    public void AClockSetForwardGivesTheTimeItMovedOnceHoweverOftenItIsMoved()
    {
        var clock = new SteadyClock(system);
        var options = new AccountServiceOptions();
        var rules = new AccountRules(options, clock);
        var account = new AccountState(rules.NewUser(AccountId), null);
        for (var i = 0; i < 3; i++) rules.Start(account);

        // The first pass earns one unit for one EnergySpan; later passes reach the same reading
        // again and must earn nothing. Setting the clock right takes nothing away either.
        for (var i = 0; i < 3; i++)
        {
            system.Now = RealNow + options.EnergySpan;
            Assert.Equal(1, account.User.Energy.GetTicks(clock), 3);
            system.Now = RealNow;
            Assert.Equal(1, account.User.Energy.GetTicks(clock), 3);
        }
        // Elapse earns the second unit, although assigning Now one span ahead kept giving only the
        // first.
        system.Elapse(options.EnergySpan);
        Assert.Equal(2, account.User.Energy.GetTicks(clock), 3);
    }

    [Theory]
    [MemberData(nameof(HoursBack))]
    public void AHintWithTheClockSetBackGivesNoChargeBack(double hoursBack)
    {
        // A full stock, untouched since yesterday.
        var hints = StartHints(new SteadyClock(system), new HintData { amount = 3 }, TimeSpan.FromDays(1));

        WithClockBack(hoursBack, hints.SpendCharge);
        hints.AddTicks();

        Assert.Equal(2, hints.Data.amount);
        // The spend must begin a new ten-minute cycle. Had the stored start of a day ago been
        // kept, the cycle would long be over; the second of slack allows for a little time
        // passing.
        Assert.InRange(hints.Data.timer.TimeToEnd, TimeSpan.FromMinutes(10) - TimeSpan.FromSeconds(1), TimeSpan.FromMinutes(10));
    }

    [Fact]
    public void HintChargesGainNoMoreThanTheClockMovedForwardAndLoseNothingWhenItIsSetRight()
    {
        var clock = new SteadyClock(system);
        var hints = StartHints(clock, new HintData { amount = 0 }, TimeSpan.Zero);

        // A charge takes ten minutes, so 25 minutes give two and leave five minutes towards the
        // third. Those five must survive the clock being set right, since only five more complete
        // it below.
        system.Now += TimeSpan.FromMinutes(25);
        hints.AddTicks();
        Assert.Equal(2, hints.Data.amount);
        system.Now -= TimeSpan.FromMinutes(25);
        hints.AddTicks();
        Assert.Equal(2, hints.Data.amount);

        system.Elapse(TimeSpan.FromMinutes(5));
        hints.AddTicks();
        Assert.Equal(3, hints.Data.amount);
    }

    /// <summary>
    /// The record is stored before the component exists and the label is set before the first step,
    /// so both are in place when the component first runs. The world is kept in the field for
    /// Dispose.
    /// </summary>
    private global::Hints StartHints(TimeProvider clock, HintData stored, TimeSpan cycleStartedAgo)
    {
        world = new World(clock);
        stored.timer.StartDate = clock.GetUtcNow().UtcDateTime - cycleStartedAgo;
        KeyValueStore.Current.SetString(SaveKeys.HINT_DATA, Json.ToRecord(stored));
        var hints = new SceneObject("LevelManager").AddComponent<global::Hints>();
        hints.hintLabel = UiFactory.Text(UiFactory.Canvas("Canvas", 0).SceneObject, "Label", "", Vector2.Zero, new Vector2(200, 100), 40, Color.White);
        world.Step(1 / 60f);
        return hints;
    }
}
