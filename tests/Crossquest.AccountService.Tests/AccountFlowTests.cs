/*
 * Drives the running service over HTTP as a player would: a session key first, then user creation,
 * level starts and completions, with checks on the replies and the stored user. Each test starts
 * and disposes its own TestService. Time passes through service.Clock, which lets energy refills
 * be tested without waiting. The Level helper sends one request and reduces the reply to a status
 * and body that can be compared as a tuple.
 */
using System.Net;
using System.Text.Json;
using Crossquest.Engine;
using VuzuziRavove;

namespace Crossquest.AccountService.Tests;

public sealed class AccountFlowTests
{
    [Fact]
    public async Task ANewAccountIsCreatedOncePlaysALevelAndAdvances()
    {
        await using var service = await TestService.StartAsync();
        var account = Guid.NewGuid().ToString();
        // A session key can be had before the user exists, so GetUser below is accepted and
        // answers an empty list rather than an error.
        var key = await service.SessionKeyAsync(account);

        using (var none = await service.PostAsync("/api/GetUser", account, key))
            Assert.Equal("[]", await none.Content.ReadAsStringAsync());

        using var created = await service.PostAsync("/api/CreateUser", account, key);
        var user = Assert.Single(JsonSerializer.Deserialize<UserData[]>(await created.Content.ReadAsStringAsync(), Json.Documents)!);
        Assert.Equal((account, 1, DocumentTypes.UserProfile), (user.UserId, user.Progress, user.DocumentType));
        Assert.False(string.IsNullOrWhiteSpace(user.Name));
        Assert.Equal(3, user.Energy.GetTicks(service.Clock), 6);
        Assert.Equal((0.5, 3), (user.Energy.span, user.Energy.maxTicks));

        // Asking again keeps the account as it is rather than making a second one.
        using (var again = await service.PostAsync("/api/CreateUser", account, key))
            Assert.Equal(user.id, JsonSerializer.Deserialize<UserData[]>(await again.Content.ReadAsStringAsync(), Json.Documents)![0].id);

        // No level is open yet, so completing is refused. The start then answers the level being
        // played, 1, the completion answers the new progress, 2, and a second completion finds
        // nothing open.
        Assert.Equal((HttpStatusCode.Conflict, ""), await Level(service, "/api/CompleteLevel", account, key));
        Assert.Equal((HttpStatusCode.OK, "1"), await Level(service, "/api/StartGame", account, key));
        Assert.Equal((HttpStatusCode.OK, "2"), await Level(service, "/api/CompleteLevel", account, key));
        Assert.Equal((HttpStatusCode.Conflict, ""), await Level(service, "/api/CompleteLevel", account, key));

        var stored = await service.UserAsync(account, key);
        Assert.Equal(2, stored.Progress);
        Assert.Equal(2, stored.Energy.GetTicks(service.Clock), 6);
    }

    [Fact]
    public async Task WithoutEnergyAStartIsRefusedAndSpendsNothingUntilAUnitRefills()
    {
        await using var service = await TestService.StartAsync();
        var (account, key) = await service.NewPlayerAsync();
        for (var i = 0; i < 3; i++) Assert.Equal(HttpStatusCode.OK, (await Level(service, "/api/StartGame", account, key)).Status);

        Assert.Equal(HttpStatusCode.Conflict, (await Level(service, "/api/StartGame", account, key)).Status);
        // With a span of 0.5 hours a unit takes 30 minutes, so 29 minutes give 29/30 of one. The
        // start refused here must leave that fraction alone, or the last minute would not complete
        // the unit.
        service.Clock.Advance(TimeSpan.FromMinutes(29));
        Assert.Equal(HttpStatusCode.Conflict, (await Level(service, "/api/StartGame", account, key)).Status);
        Assert.Equal(29.0 / 30, (await service.UserAsync(account, key)).Energy.GetTicks(service.Clock), 6);

        service.Clock.Advance(TimeSpan.FromMinutes(1));
        Assert.Equal(HttpStatusCode.OK, (await Level(service, "/api/StartGame", account, key)).Status);
    }

    [Fact]
    public async Task FiftyConcurrentStartsForOneUserSpendOnlyTheEnergyItHas()
    {
        // The burst is raised above the fifty starts so that the request limit does not refuse any
        // of them in place of the energy check.
        await using var service = await TestService.StartAsync(new Dictionary<string, string?> { ["RequestBurst"] = "100" });
        var (account, key) = await service.NewPlayerAsync();

        var replies = await Task.WhenAll(Enumerable.Range(0, 50).Select(_ => Level(service, "/api/StartGame", account, key)));

        // 3 and 47 add up to all 50 replies, so no start may end in another status.
        Assert.Equal(3, replies.Count(r => r.Status == HttpStatusCode.OK));
        Assert.Equal(47, replies.Count(r => r.Status == HttpStatusCode.Conflict));
        Assert.Equal(0, (await service.UserAsync(account, key)).Energy.GetTicks(service.Clock), 6);
    }

    [Fact]
    public async Task TheHealthTextAnswersAPlainGet()
    {
        await using var service = await TestService.StartAsync();
        Assert.Equal(AccountServiceApp.HealthText, await service.Http.GetStringAsync(service.BaseAddress));
    }

    private static async Task<(HttpStatusCode Status, string Body)> Level(TestService service, string path, string account, string key)
    {
        using var response = await service.PostAsync(path, account, key);
        var body = await response.Content.ReadAsStringAsync();
        return (response.StatusCode, response.IsSuccessStatusCode ? body : "");
    }
}
