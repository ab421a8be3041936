/*
 * Pins the coin formulas for won levels and for news, as plain input and result rows.
 */
namespace Crossquest.Tests.Town;

public sealed class EarningsTests
{
    /// <summary>
    /// Below three stars pays nothing. Otherwise the rows fit stars times (stage + 5), with stars
    /// counted up to five: 15 stars on stage 1 give 5 * 6 = 30.
    /// </summary>
    [Theory]
    [InlineData(1, 3, 18)]
    [InlineData(1, 4, 24)]
    [InlineData(1, 15, 30)]
    [InlineData(10, 3, 45)]
    [InlineData(30, 3, 105)]
    [InlineData(5, 2, 0)]
    [InlineData(5, 0, 0)]
    public void AWonLevelPaysByItsStarsAndStageAndALostOneNothing(int stage, int stars, int money) =>
        Assert.Equal(money, Earnings.ForLevel(stage, stars));

    /// <summary>
    /// 30 leads with 48 subscribers: 6 * 1.48 = 8.88, paid as 9.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(1, 0, 1)]
    [InlineData(30, 0, 6)]
    [InlineData(30, 48, 9)]
    [InlineData(320, 100, 128)]
    [InlineData(480, 0, 96)]
    public void NewsPaysACoinForEveryFiveLeadsAndSubscribersRaiseItsWorth(int leads, int subscribers, int money) =>
        Assert.Equal(money, Earnings.ForNews(leads, subscribers));
}
