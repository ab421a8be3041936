/*
 * Drives a SteadyClock from a ManualClock, on which setting Now stands for someone changing the
 * system time and Elapse for time really passing. The clock has to follow Elapse, take a move
 * forward once and ignore a move back. Between runs the last instant travels through the mark
 * file: SaveMark writes it, and the next SteadyClock given the same path starts from it.
 */
using Crossquest.Engine;

namespace Crossquest.Engine.Tests.Time;

/// <summary>The clock of everything that fills with real time: a system clock set back or forth gains nothing, in a run or between runs.</summary>
public sealed class SteadyClockTests : IDisposable
{
    private static readonly DateTimeOffset Start = new(2026, 3, 1, 12, 0, 0, TimeSpan.Zero);
    private readonly string folder = Directory.CreateTempSubdirectory("crossquest-clock-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string Mark => Path.Combine(folder, "clock");

    [Theory]
    [InlineData(1.0)]
    [InlineData(24.0)]
    [InlineData(87600.0)]
    public void ASystemClockSetBackAndRightAgainGivesOnlyTheRealTime(double hoursBack)
    {
        // With one hour back the system goes from 12:00 to 11:00, yet after five real minutes the
        // clock says 12:05; putting the hour back adds nothing, so five more give 12:10.
        var system = new ManualClock(Start);
        var clock = new SteadyClock(system);

        system.Now -= TimeSpan.FromHours(hoursBack);
        system.Elapse(TimeSpan.FromMinutes(5));
        Assert.Equal(Start.AddMinutes(5), clock.GetUtcNow());
        system.Now += TimeSpan.FromHours(hoursBack);
        system.Elapse(TimeSpan.FromMinutes(5));

        Assert.Equal(Start.AddMinutes(10), clock.GetUtcNow());
    }

    [Fact]
    public void AMoveForwardCountsOnceAndOnlyAsFarAsItWent()
    {
        var system = new ManualClock(Start);
        var clock = new SteadyClock(system);

        // Three rounds of one day forward and back still read one day ahead, not three, as no real
        // time passes.
        for (var i = 0; i < 3; i++)
        {
            system.Now = Start.AddDays(1);
            Assert.Equal(Start.AddDays(1), clock.GetUtcNow());
            system.Now = Start;
            Assert.Equal(Start.AddDays(1), clock.GetUtcNow());
        }
    }

    [Fact]
    public void BetweenRunsAClockSetBackWaitsForTheLastInstantAndSaysSo()
    {
        var system = new ManualClock(Start);
        var first = new SteadyClock(system, Mark);
        system.Elapse(TimeSpan.FromHours(2));
        first.SaveMark();

        system.Now = Start.AddDays(-1);
        // Capturing starts before the second clock is built, so a message logged by its
        // constructor is caught too.
        using var log = new LogCapture();
        var second = new SteadyClock(system, Mark);

        Assert.Equal(Start.AddHours(2), second.GetUtcNow());
        // The mark stands 2 hours after Start and the system 24 hours before it, 26 in all.
        Assert.Equal(TimeSpan.FromHours(26), second.HeldBackBy);
        Assert.True(log.ContainsFragment("The system clock is 26 hours behind the last time this game ran"));
        system.Elapse(TimeSpan.FromMinutes(1));
        Assert.Equal(Start.AddHours(2).AddMinutes(1), second.GetUtcNow());
    }

    [Theory]
    [InlineData("")]
    [InlineData("not a time")]
    public void AMarkThatCannotBeReadIsLeftOut(string text)
    {
        File.WriteAllText(Mark, text);
        Assert.Equal(Start, new SteadyClock(new ManualClock(Start), Mark).GetUtcNow());
    }
}
