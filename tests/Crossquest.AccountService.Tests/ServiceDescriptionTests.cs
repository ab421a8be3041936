/*
 * Drives one running service until its requests have produced their various answers, then compares
 * the statuses seen for each path with those its OpenAPI document lists. The local function Send
 * records each status under its path, and every step goes through it. The order of the steps
 * matters, because each relies on the state left by the ones before: a completion comes before any
 * start, the burst is used up only after the ordinary answers, and the store goes down last.
 */
using System.Net;
using System.Text.Json;

namespace Crossquest.AccountService.Tests;

public sealed class ServiceDescriptionTests
{
    private static readonly string[] Paths = ["/api/Authenticate", "/api/GetUser", "/api/CreateUser", "/api/StartGame", "/api/CompleteLevel"];

    /// <summary>Drives each request into every answer it has, and compares them with what the document says.</summary>
    [Fact]
    public async Task TheOpenApiDocumentListsTheFiveRequestsWithTheStatusesTheyReallyAnswer()
    {
        // A burst of 40 leaves the player room for the ordinary answers before the loops below
        // exhaust it. The address limit is far higher because all accounts here share one client
        // address.
        await using var service = await TestService.StartAsync(new Dictionary<string, string?> { ["RequestBurst"] = "40", ["AddressRequestBurst"] = "10000" });
        using var document = JsonDocument.Parse(await service.Http.GetStringAsync(new Uri(service.BaseAddress, ServiceDescription.Path)));
        var documented = document.RootElement.GetProperty("paths").EnumerateObject().ToDictionary(
            p => p.Name,
            p => p.Value.GetProperty("post").GetProperty("responses").EnumerateObject().Select(r => int.Parse(r.Name)).Order().ToList());

        var seen = new Dictionary<string, SortedSet<int>>();
        async Task Send(string path, string account, string token, HttpMethod? method = null)
        {
            using var request = new HttpRequestMessage(method ?? HttpMethod.Post,
                new Uri(service.BaseAddress, $"{path}?userId={Uri.EscapeDataString(account)}&token={Uri.EscapeDataString(token)}"));
            using var response = await service.Http.SendAsync(request);
            // A missing Retry-After header gives null, and null compared with >= is false, so the
            // assertion fails then too.
            if (response.StatusCode is HttpStatusCode.TooManyRequests or HttpStatusCode.ServiceUnavailable)
                Assert.True(response.Headers.RetryAfter?.Delta >= TimeSpan.FromSeconds(1), $"{path} {response.StatusCode} says when to retry");
            if (!seen.TryGetValue(path, out var statuses)) seen[path] = statuses = new SortedSet<int>();
            statuses.Add((int)response.StatusCode);
        }

        var (player, key) = await service.NewPlayerAsync();
        var (other, otherKey) = await service.NewPlayerAsync();
        // The stranger signs in but never creates a user, so its StartGame and CompleteLevel meet
        // an account without one.
        var stranger = Guid.NewGuid().ToString();
        var strangerKey = await service.SessionKeyAsync(stranger);
        foreach (var path in Paths)
        {
            await Send(path, "not an id", key);
            await Send(path, player, "wrong");
        }
        await Send("/api/Authenticate", player, service.ProofFor(player));
        await Send("/api/GetUser", player, key);
        await Send("/api/CreateUser", player, key);
        await Send("/api/StartGame", stranger, strangerKey);
        await Send("/api/CompleteLevel", stranger, strangerKey);
        await Send("/api/CompleteLevel", player, key);
        // A new player has energy for three starts, so the fourth is refused; the completion after
        // it then has a started level to finish.
        for (var i = 0; i < 4; i++) await Send("/api/StartGame", player, key);
        await Send("/api/CompleteLevel", player, key);
        // Past the account's burst, each request is refused in turn.
        foreach (var path in Paths)
            for (var i = 0; i < 40; i++) await Send(path, player, key);

        // Answers from before the handler: another method, a request line too long; then a store that is down.
        foreach (var path in Paths)
        {
            await Send(path, other, otherKey, HttpMethod.Get);
            await Send(path, new string('a', 10_000), otherKey);
        }
        // The other account is used from here on because the player's burst is spent, and a
        // refusal would come before the store was reached.
        service.Store.Down = true;
        foreach (var path in Paths) await Send(path, other, path.EndsWith("Authenticate") ? service.ProofFor(other) : otherKey);

        Assert.Equal(seen.Keys.Order(), documented.Keys.Order());
        // Equality works both ways: a documented status that was never seen fails, as does a seen
        // one that is not documented.
        foreach (var (path, statuses) in seen) Assert.Equal(statuses.ToList(), documented[path]);
    }
}
