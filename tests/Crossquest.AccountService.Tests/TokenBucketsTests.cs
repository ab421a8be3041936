using Crossquest.AccountService.Limits;
using Microsoft.Extensions.Time.Testing;

namespace Crossquest.AccountService.Tests;

public sealed class TokenBucketsTests
{
    [Fact]
    public void AFloodOfFreshKeysStaysWithinTheCapacityWhileAKeyInUseIsStillHeldToItsRate()
    {
        var clock = new FakeTimeProvider();
        var buckets = new TokenBuckets(perSecond: 10, burst: 3, capacity: 1_600, clock);
        for (var i = 0; i < 3; i++) Assert.True(buckets.TryTake("steady", out _));
        Assert.False(buckets.TryTake("steady", out var wait));
        Assert.Equal(TimeSpan.FromSeconds(0.1), wait);

        // Fresh keys that each take one token and leave: far more than the table holds.
        for (var i = 0; i < 200_000; i++)
        {
            buckets.TryTake("fresh-" + i, out _);
            if (i % 1_000 == 0) clock.Advance(TimeSpan.FromMilliseconds(1));
        }
        Assert.InRange(buckets.Count, 1, 1_600);

        // Buckets that have refilled are dropped first, and they lose nothing: a full bucket is a new one.
        clock.Advance(TimeSpan.FromSeconds(1));
        for (var i = 0; i < 3; i++) Assert.True(buckets.TryTake("fresh-7", out _));
        Assert.False(buckets.TryTake("fresh-7", out _));
    }
}
