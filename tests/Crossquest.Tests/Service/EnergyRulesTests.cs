using Microsoft.Extensions.Time.Testing;
using VuzuziRavove;

namespace Crossquest.Tests.Service;

/// <summary>The one set of energy rules that the account service decides by and the game checks before asking.</summary>
public sealed class EnergyRulesTests
{
    private readonly FakeTimeProvider clock = new(new DateTimeOffset(2025, 6, 1, 9, 30, 0, TimeSpan.Zero));

    [Fact]
    public void AStartNeedsAndSpendsOneWholeUnitAndSaysWhenTheNextComes()
    {
        var energy = EnergyRules.Full(spanHours: 2, maxTicks: 3, clock);
        Assert.Equal(3, energy.GetTicks(clock));
        Assert.Equal(TimeSpan.Zero, EnergyRules.UntilStart(energy, clock));

        for (var i = 0; i < 3; i++)
        {
            Assert.True(EnergyRules.CanStart(energy, clock));
            EnergyRules.SpendStart(energy, clock);
        }
        Assert.False(EnergyRules.CanStart(energy, clock));
        Assert.Equal(TimeSpan.FromHours(2), EnergyRules.UntilStart(energy, clock));

        // Most of a unit is still no unit: the service spends whole ones only.
        clock.Advance(TimeSpan.FromHours(1.99));
        Assert.False(EnergyRules.CanStart(energy, clock));
        Assert.Equal(TimeSpan.FromSeconds(36), EnergyRules.UntilStart(energy, clock));
        clock.Advance(TimeSpan.FromHours(0.01));
        Assert.True(EnergyRules.CanStart(energy, clock));
    }

    [Theory]
    // reached, started -> the player's level after; whether the start's unit comes back
    [InlineData(1, 1, 2, true)]
    [InlineData(7, 7, 8, true)]
    [InlineData(7, 3, 7, false)]   // a replayed level does not move the player, nor back
    [InlineData(4, 9, 10, true)]
    public void AFinishedLevelMovesThePlayerOnAndOnlyThenGivesTheUnitBack(int reached, int started, int after, bool refunded)
    {
        var energy = EnergyRules.Full(spanHours: 2, maxTicks: 3, clock);
        EnergyRules.SpendStart(energy, clock);

        Assert.Equal(after, EnergyRules.ProgressAfter(reached, started));
        Assert.Equal(refunded, EnergyRules.RefundOnAdvance(energy, reached, after, clock));
        Assert.Equal(refunded ? 3 : 2, energy.GetTicks(clock), 6);

        // Never above the maximum.
        EnergyRules.RefundOnAdvance(energy, reached, reached + 1, clock);
        Assert.Equal(3, energy.GetTicks(clock), 6);
    }
}
