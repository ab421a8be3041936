using System.Net;

namespace Crossquest.AccountService.Tests;

/// <summary>Two service instances on two loopback ports over one PostgreSQL database, driven by 64 clients at once.</summary>
public sealed class TwoInstancesTests
{
    private const int Clients = 64;

    // Every client comes from 127.0.0.1 and plays fast: the limits would only get in the way here.
    private static readonly Dictionary<string, string?> Unlimited = new()
    {
        ["RequestBurst"] = "100000", ["AddressRequestBurst"] = "1000000", ["AddressRequestsPerSecond"] = "1000000",
    };

    [SkippableFact]
    public async Task StartsAndCompletionsAcrossBothInstancesNeitherDoubleSpendNorLoseNorCountTwice()
    {
        await using var database = await TestDatabase.CreateAsync(AccountServiceOptions.PostgresStore);
        await using var a = await TestService.StartAsync(Unlimited, database);
        await using var b = await TestService.StartAsync(Unlimited, database);
        TestService[] both = [a, b];

        // One player, 64 starts at once over both instances: the three units of energy make exactly three starts.
        var (shared, sharedKey) = await a.NewPlayerAsync();
        var starts = await Task.WhenAll(Enumerable.Range(0, Clients)
            .Select(i => AccountStoreContract.Level(both[i % 2], "/api/StartGame", shared, sharedKey)));
        Assert.Equal(3, starts.Count(s => s.Status == HttpStatusCode.OK));
        Assert.Equal(Clients - 3, starts.Count(s => s.Status == HttpStatusCode.Conflict));
        Assert.Equal(0, (await b.UserAsync(shared, sharedKey)).Energy.GetTicks(b.Clock), 6);

        // 64 players at once, each winning five levels: a start on one instance, then the same completion sent to
        // both at once, of which exactly one counts.
        const int rounds = 5;
        var players = await Task.WhenAll(Enumerable.Range(0, Clients).Select(i => both[i % 2].NewPlayerAsync()));
        await Task.WhenAll(players.Select((player, i) => Task.Run(async () =>
        {
            for (var level = 1; level <= rounds; level++)
            {
                var start = await AccountStoreContract.Level(both[(i + level) % 2], "/api/StartGame", player.Account, player.Key);
                Assert.Equal((HttpStatusCode.OK, level.ToString()), start);
                var completions = await Task.WhenAll(both.Select(s => AccountStoreContract.Level(s, "/api/CompleteLevel", player.Account, player.Key)));
                Assert.Equal([(HttpStatusCode.OK, (level + 1).ToString())], completions.Where(c => c.Status == HttpStatusCode.OK));
                Assert.Single(completions, c => c.Status == HttpStatusCode.Conflict);
            }
        })));

        foreach (var (player, i) in players.Select((p, i) => (p, i)))
        {
            var user = await both[i % 2].UserAsync(player.Account, player.Key);
            Assert.Equal((rounds + 1, 3.0), (user.Progress, Math.Round(user.Energy.GetTicks(a.Clock), 6)));
        }
        var levels = await database.QueryAsync("SELECT account_id, level FROM completions");
        var accounts = players.Select(p => p.Account).ToHashSet();
        var recorded = levels.Where(r => accounts.Contains((string)r[0]!)).GroupBy(r => (string)r[0]!).ToList();
        Assert.Equal(Clients, recorded.Count);
        Assert.All(recorded, g => Assert.Equal(Enumerable.Range(1, rounds), g.Select(r => Convert.ToInt32(r[1])).Order()));
    }
}
