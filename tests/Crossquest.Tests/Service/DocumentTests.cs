/*
 * Pins the rules of the timers, hashes, tokens and user documents that the client and its service
 * work with, using no server or network. The timer tests share a fake clock that stands still
 * until a test advances it, so each expected count follows from the hours moved by hand. A typical
 * one makes a timer, advances the clock, spends units and reads back the count and the date of the
 * next unit. The document tests turn objects to and from JSON text and compare names, order and
 * values.
 */
using System.Text.Json;
using Crossquest.Engine;
using Microsoft.Extensions.Time.Testing;
using VuzuziRavove;
using Timer = VuzuziRavove.Timer;

namespace Crossquest.Tests.Service;

public sealed class DocumentTests
{
    private readonly FakeTimeProvider clock = new(new DateTimeOffset(2025, 6, 1, 9, 30, 0, TimeSpan.Zero));

    private DateTime Now => clock.GetUtcNow().UtcDateTime;

    [Fact]
    public void ATimerAccruesFractionalTicksUpToItsMaximumAndSpendingDropsTheExcess()
    {
        var timer = new Timer(2, 3, clock);
        var start = Now;
        Assert.Equal(0, timer.GetTicks(clock));

        // Five hours at a span of two give 5 / 2 = 2.5 units, and the third completes 3 * 2 = 6
        // hours after the start.
        clock.Advance(TimeSpan.FromHours(5));
        Assert.Equal(2.5, timer.GetTicks(clock), 6);
        Assert.Equal(start.AddHours(6), timer.GetNextTickDate(clock), TimeSpan.FromMilliseconds(1));

        // Seven hours would make 3.5 units, but the count stops at 3. Spending one then leaves
        // exactly 2, not 2.5, because the half unit above the maximum is dropped.
        clock.Advance(TimeSpan.FromHours(2));
        Assert.Equal(3, timer.GetTicks(clock));
        Assert.True(timer.GetNextTickDate(clock) < Now, "a full timer's next tick lies in the past");
        timer.ModifyTicks(-1, clock);
        Assert.Equal(2, timer.GetTicks(clock), 6);

        timer.ModifyTicks(5, clock);
        Assert.Equal(3, timer.GetTicks(clock));
        timer.Reset(clock);
        Assert.Equal(0, timer.GetTicks(clock));
    }

    [Fact]
    public void SpendingMoreThanIsThereMovesTheStartIntoTheFuture()
    {
        var timer = new Timer(2, 3, clock);
        clock.Advance(TimeSpan.FromHours(1));
        Assert.Equal(0.5, timer.GetTicks(clock), 6);

        // The balance is now 0.5 - 1 = -0.5, which reads as 0 but is not forgotten. Making up the
        // half unit takes 1 hour and the next whole unit 2 more, hence 3 hours.
        timer.ModifyTicks(-1, clock);
        Assert.Equal(0, timer.GetTicks(clock));
        Assert.Equal(Now.AddHours(3), timer.GetNextTickDate(clock), TimeSpan.FromMilliseconds(1));

        clock.Advance(TimeSpan.FromHours(3) - TimeSpan.FromSeconds(1));
        Assert.True(timer.GetTicks(clock) < 1);
        clock.Advance(TimeSpan.FromSeconds(1));
        Assert.Equal(1, timer.GetTicks(clock), 6);
    }

    // A timer of span 2 h and maximum 3: hours since it was made, units spent then, and the wait for the next unit.
    [Theory]
    [InlineData(0, 0, 2)]     // fresh: nothing accrued yet
    [InlineData(5, 0, 1)]     // 2.5 units: the third completes at 6 h
    [InlineData(7, 1, 2)]     // spent from full down to exactly 2
    [InlineData(1, 1, 3)]     // spent below zero: the start lies 1 h ahead
    [InlineData(3, 1, 1)]     // 1.5 spent down to 0.5: half a span to go
    [InlineData(7, 0, -1)]    // full since an hour ago: no next unit, the date lies in the past
    public void TheNextTickDateIsWhenTheCountNextGainsAWholeUnit(double hours, int spent, double waitHours)
    {
        var timer = new Timer(2, 3, clock);
        clock.Advance(TimeSpan.FromHours(hours));
        for (var i = 0; i < spent; i++) timer.ModifyTicks(-1, clock);

        var wait = timer.GetNextTickDate(clock) - Now;
        Assert.Equal(Now.AddHours(waitHours), Now + wait, TimeSpan.FromMilliseconds(1));
        if (wait <= TimeSpan.Zero) return;

        // With 5 hours gone and nothing spent the count is 2.5, so whole is 2: it must stay below
        // 3 until the wait of 1 hour is over, then reach 3.
        var whole = Math.Floor(timer.GetTicks(clock));
        clock.Advance(wait - TimeSpan.FromSeconds(1));
        Assert.True(timer.GetTicks(clock) < whole + 1, "no new unit a second before the countdown ends");
        clock.Advance(TimeSpan.FromSeconds(1));
        Assert.Equal(whole + 1, timer.GetTicks(clock), 6);
    }

    [Fact]
    public void WithoutAClockTheTimerReadsTheRunningWorld()
    {
        // The timer is given no clock, so a world has to be running before it is made and read. 45
        // minutes at a span of half an hour make 1.5 units.
        using var world = new World(clock);
        var timer = new Timer(0.5, 3);
        clock.Advance(TimeSpan.FromMinutes(45));
        Assert.Equal(1.5, timer.GetTicks(), 6);
    }

    [Fact]
    public void ATimerTravelsAsItsThreeMembers()
    {
        var timer = new Timer { startDate = 45000.25, span = 0.5, maxTicks = 3 };
        Assert.Equal("""{"startDate":45000.25,"span":0.5,"maxTicks":3}""", Json.ToDocument(timer));
        // Values no calendar holds do not break the timer.
        Assert.Equal(3, new Timer { startDate = -1e12, span = 1, maxTicks = 3 }.GetTicks(clock));
        // NaN sorts below every number, so a NaN result would fail this range check too; only a
        // real count from 0 to 3 passes.
        Assert.InRange(new Timer { startDate = double.NaN, span = 1, maxTicks = 3 }.GetTicks(clock), 0, 3);
        Assert.Equal(0, new Timer { startDate = 1e12, span = 1, maxTicks = 3 }.GetTicks(clock));
    }

    [Theory]
    [InlineData(1, 2, 3, 4, "01d02h03m04s")]
    [InlineData(0, 0, 5, 6, "05m06s")]
    [InlineData(0, 10, 0, 0, "10h00m00s")]
    [InlineData(0, 0, 0, 0, "00m00s")]
    [InlineData(12, 0, 0, 59, "12d00h00m59s")]
    public void DurationsPrintCompactly(int days, int hours, int minutes, int seconds, string expected) =>
        Assert.Equal(expected, Timer.GetPretty(new TimeSpan(days, hours, minutes, seconds)));

    [Theory]
    [InlineData(0, 0, -5, 0, "0-5m00s")]
    [InlineData(0, 0, 0, -7, "00m0-7s")]
    [InlineData(0, -2, -30, 0, "0-30m00s")]
    [InlineData(-3, 0, 0, 0, "00m00s")]
    [InlineData(0, 0, -12, -40, "0-12m0-40s")]
    [InlineData(1, 2, 3, 4, "01d02h03m04s")]
    public void TheEnergyTimerWritesADurationAsTheCycleTimerDoesNegativePartsIncluded(int days, int hours, int minutes, int seconds, string expected)
    {
        // A part below 10 gets a 0 in front of its sign, so -5 minutes print as 0-5m. Negative
        // days and hours are left out, which is why -3 days print as 00m00s. Both writers must
        // agree on each row.
        var span = new TimeSpan(days, hours, minutes, seconds);
        Assert.Equal(expected, TimerExtension.Pretty(span));
        Assert.Equal(expected, Timer.GetPretty(span));
    }

    [Theory]
    [InlineData("", "E3B0C44298FC1C149AFBF4C8996FB92427AE41E4649B934CA495991B7852B855")]
    [InlineData("abc", "BA7816BF8F01CFEA414140DE5DAE2223B00361A396177A9CB410FF61F20015AD")]
    [InlineData("ä", "33E6D73FEE82904C8D7AFB78DE1154D1E8DC2A0EDB08120E63DF5B9385C2D9CC")]
    public void HashesAreSha256OfTheUtf8BytesInUpperCaseHex(string input, string expected)
    {
        Assert.Equal(expected, HashUtils.GetHashString(input));
        // GetHash gives the raw bytes of the same digest that GetHashString writes as hex.
        Assert.Equal(Convert.FromHexString(expected), HashUtils.GetHash(input));
    }

    [Fact]
    public void ATokenIsExpiredFromItsEndOnAndReadsItsTimeAsUniversal()
    {
        // The end is exclusive: at ValidUntil itself the token is already invalid, and one tick of
        // 100 ns earlier it still holds.
        var token = new Token { ValidUntil = Now };
        Assert.False(token.IsValidAt(Now));
        Assert.True(token.IsValidAt(Now.AddTicks(-1)));

        // The text names no time zone, so it has to be taken as UTC rather than local time;
        // writing it back adds the Z.
        var read = Json.FromDocument<Token>("""{"Key":"k","ValidUntil":"2025-06-01T10:00:00"}""", "token");
        Assert.Equal(DateTimeKind.Utc, read.ValidUntil.Kind);
        Assert.Equal(new DateTime(2025, 6, 1, 10, 0, 0, DateTimeKind.Utc), read.ValidUntil);
        Assert.Contains("\"ValidUntil\":\"2025-06-01T10:00:00Z\"", Json.ToDocument(read));
    }

    [Fact]
    public void AUserDocumentKeepsTheServiceMemberNames()
    {
        var text = """{"id":"d1","UserId":"u1","DocumentType":1,"_self":"users/d1","Name":"Keen Owl","Progress":4,"Energy":{"startDate":45000.5,"span":0.5,"maxTicks":3}}""";
        var user = Json.FromDocument<UserData>(text, "user");
        Assert.Equal(("d1", "u1", DocumentTypes.UserProfile, "users/d1", "Keen Owl", 4, 0.5),
            (user.id, user.UserId, user.DocumentType, user._self, user.Name, user.Progress, user.Energy.span));
        var written = JsonDocument.Parse(Json.ToDocument(user)).RootElement;
        // The written order is checked along with the names: Name, Progress and Energy come before
        // id, although the text that was read has id first.
        Assert.Equal(["Name", "Progress", "Energy", "id", "UserId", "DocumentType", "_self"], written.EnumerateObject().Select(p => p.Name));
        Assert.Equal(1, written.GetProperty("DocumentType").GetInt32());
    }
}
