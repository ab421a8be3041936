/*
 * Checks cycle timers, their text form and swipe recognition on a clock that moves only when a
 * test advances it. The World is built on that clock and the timers follow it without being handed
 * it, so elapsed times can be compared exactly. The swipe cases drive the same World with pointer
 * samples and steps of chosen length.
 */
using System;
using System.Numerics;
using Crossquest.Engine;
using Microsoft.Extensions.Time.Testing;

namespace Crossquest.Tests.Town;

public sealed class CycleTimerTests : IDisposable
{
    private readonly FakeTimeProvider clock = new(new DateTimeOffset(2024, 5, 1, 8, 0, 0, TimeSpan.Zero));
    private readonly World world;

    public CycleTimerTests() => world = new World(clock);

    public void Dispose() => world.Dispose();

    [Fact]
    public void ConsumingFullCyclesKeepsTheProgressOfTheRunningOne()
    {
        // 25 minutes of 10-minute cycles read as 2.5. GetFullTicks returns the 2 whole cycles and
        // also takes them off the timer, leaving 5 minutes, so the checks above that call must
        // stay above it.
        var timer = new CycleTimer(TimeSpan.FromMinutes(10));
        clock.Advance(TimeSpan.FromMinutes(25));

        Assert.Equal(2.5, timer.TickCount, 6);
        Assert.True(timer.IsComplete);
        Assert.Equal(2, timer.GetFullTicks());
        Assert.Equal(0.5, timer.TickCount, 6);
        Assert.Equal(TimeSpan.FromMinutes(5), timer.TimeToEnd);
        Assert.False(timer.IsComplete);
    }

    [Fact]
    public void TheStartIsStoredAsAnOleDateToTheMillisecondAndSurvivesASave()
    {
        // OLE dates count days from 30 December 1899, so 45000.5 is noon on 15 March 2023.
        var timer = new CycleTimer(TimeSpan.FromHours(2)) { startDate = 45000.5 };
        Assert.Equal(new DateTime(2023, 3, 15, 12, 0, 0, DateTimeKind.Utc), timer.StartDate);

        // 12,345,678 ticks of 100 ns are 1.2345678 s; the stored start keeps 1.234 s, cut off and
        // not rounded to 1.235.
        timer.StartDate = new DateTime(2024, 5, 1, 8, 0, 0, DateTimeKind.Utc).AddTicks(12_345_678);
        var back = Json.FromRecord<CycleTimer>(Json.ToRecord(timer), "test");
        Assert.Equal(new DateTime(2024, 5, 1, 8, 0, 1, 234, DateTimeKind.Utc), back.StartDate);
        Assert.Equal(2, back.hours);
        Assert.StartsWith("{\"startDate\":", Json.ToRecord(timer));
    }

    [Fact]
    public void SettingTheTickCountMovesTheStartAndResetStartsACycleNow()
    {
        var timer = new CycleTimer(TimeSpan.FromMinutes(10));
        timer.TickCount = 1.25;
        Assert.Equal(TimeSpan.FromMinutes(12.5), timer.TimeFromStart);
        timer.Reset();
        Assert.Equal(TimeSpan.Zero, timer.TimeFromStart);
        Assert.Equal(TimeSpan.FromMinutes(10), timer.TimeToEnd);
    }

    /// <summary>
    /// Days show only when nonzero, hours once days or hours are nonzero. The negative row shows
    /// that "0" is put before a part below 10, sign included.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 3, 4, "01d02h03m04s")]
    [InlineData(0, 2, 0, 5, "02h00m05s")]
    [InlineData(0, 0, 0, 59, "00m59s")]
    [InlineData(123, 0, 0, 0, "123d00h00m00s")]
    [InlineData(0, 0, 0, 0, "00m00s")]
    [InlineData(0, 0, 9, 9, "09m09s")]
    [InlineData(0, 1, 0, 0, "01h00m00s")]
    [InlineData(0, 0, -5, -3, "0-5m0-3s")]
    public void PrettyWritesTwoDigitPartsWithTheirLetters(int days, int hours, int minutes, int seconds, string expected) =>
        Assert.Equal(expected, TimerExtension.Pretty(new TimeSpan(days, hours, minutes, seconds)));

    [Theory]
    [InlineData(-30f, 0.1f, "left")]
    [InlineData(30f, 0.1f, "right")]
    [InlineData(-30f, GestureSystem.SWIPE_SECONDS + 0.1f, "")]
    [InlineData(-GestureSystem.DRAG_THRESHOLD + 1f, 0.1f, "")]
    public void AShortHorizontalFlickIsASwipe(float dx, float seconds, string expected)
    {
        new SceneObject("gestures").AddComponent<GestureInput>();
        var heard = "";
        Action<bool> left = _ => heard += "left", right = _ => heard += "right";
        GestureInput.OnSwipeLeft += left;
        GestureInput.OnSwipeRight += right;
        try
        {
            world.Input.SetPointer(new Vector2(500, 500), held: true);
            world.Step(0.05f);
            world.Input.SetPointer(new Vector2(500 + dx, 500), held: true);
            // The first step already used 0.05 s, so the pointer is held for exactly the given
            // seconds; the zero-length step then delivers the release without adding time.
            world.Step(seconds - 0.05f);
            world.Input.SetPointer(new Vector2(500 + dx, 500), held: false);
            world.Step(0.0f);
            Assert.Equal(expected, heard);
        }
        finally
        {
            // The events are static, so a handler left behind would keep hearing the swipes of
            // later tests.
            GestureInput.OnSwipeLeft -= left;
            GestureInput.OnSwipeRight -= right;
        }
    }

    [Theory]
    [InlineData(45000.5, 0.0)]
    [InlineData(1e12, 1.0)]
    [InlineData(-1e12, 1.0)]
    [InlineData(double.NaN, 1.0)]
    [InlineData(45000.5, double.NaN)]
    public void ASavedTimerWithNoLengthOrAStartOffTheCalendarReadsWithoutThrowing(double startDate, double hours)
    {
        var timer = new CycleTimer { startDate = startDate, hours = hours };
        // Reading is the whole check here: a getter that throws fails the test.
        _ = (timer.EndDate, timer.TimeToEnd, timer.IsComplete, timer.AsText, timer.TickCount);
        var ticks = timer.GetFullTicks();
        Assert.InRange(ticks, 0, 1_000_000);
        timer.TickCount = 0.5;
        Assert.InRange(timer.GetFullTicks(), 0, 1_000_000);

        // At this tiny rate int.MaxValue leads would need about 2e18 hours, far off the calendar,
        // yet the count must not come back negative.
        var pool = new ResourcePool(TimeSpan.FromHours(1)) { startDate = startDate, hours = hours, productionPerHour = 1e-9 };
        pool.Collected = int.MaxValue;
        Assert.True(pool.Collected >= 0);
    }
}
