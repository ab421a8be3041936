/*
 * Compares the statuses listed in the service's OpenAPI document with those the running service
 * gives. Send records each status by path while the test provokes successes, refusals and the
 * request limit. The two maps must then be equal, so an undocumented status fails the test as
 * surely as a documented one that does not occur.
 */
using System.Net;
using System.Text.Json;

namespace Crossquest.AccountService.Tests;

public sealed class ServiceDescriptionTests
{
    /// <summary>Drives each request into every answer it has, and compares them with what the document says.</summary>
    [Fact]
    public async Task TheOpenApiDocumentListsTheFiveRequestsWithTheStatusesTheyReallyAnswer()
    {
        // High enough for the deliberate requests to get their own answers, low enough for the 40
        // repeats at the end to run past it.
        await using var service = await TestService.StartAsync(new Dictionary<string, string?> { ["RequestBurst"] = "40" });
        using var document = JsonDocument.Parse(await service.Http.GetStringAsync(new Uri(service.BaseAddress, ServiceDescription.Path)));
        var documented = document.RootElement.GetProperty("paths").EnumerateObject().ToDictionary(
            p => p.Name,
            p => p.Value.GetProperty("post").GetProperty("responses").EnumerateObject().Select(r => int.Parse(r.Name)).Order().ToList());

        var seen = new Dictionary<string, SortedSet<int>>();
        async Task Send(string path, string account, string token)
        {
            using var response = await service.PostAsync(path, account, token);
            if (!seen.TryGetValue(path, out var statuses)) seen[path] = statuses = new SortedSet<int>();
            statuses.Add((int)response.StatusCode);
        }

        var (player, key) = await service.NewPlayerAsync();
        // Has a valid session key but no user, which is a different case for StartGame and
        // CompleteLevel than a wrong key.
        var stranger = Guid.NewGuid().ToString();
        var strangerKey = await service.SessionKeyAsync(stranger);
        foreach (var path in new[] { "/api/Authenticate", "/api/GetUser", "/api/CreateUser", "/api/StartGame", "/api/CompleteLevel" })
        {
            await Send(path, "not an id", key);
            await Send(path, player, "wrong");
        }
        await Send("/api/Authenticate", player, service.ProofFor(player));
        await Send("/api/GetUser", player, key);
        await Send("/api/CreateUser", player, key);
        await Send("/api/StartGame", stranger, strangerKey);
        await Send("/api/CompleteLevel", stranger, strangerKey);
        // Order matters: nothing is started yet, so this is refused. Three of the four starts then
        // use up the energy and the fourth is refused, and the last completion succeeds.
        await Send("/api/CompleteLevel", player, key);
        for (var i = 0; i < 4; i++) await Send("/api/StartGame", player, key);
        await Send("/api/CompleteLevel", player, key);
        // Past the account's burst, each request is refused in turn.
        foreach (var path in new[] { "/api/Authenticate", "/api/GetUser", "/api/CreateUser", "/api/StartGame", "/api/CompleteLevel" })
            for (var i = 0; i < 40; i++) await Send(path, player, key);

        Assert.Equal(seen.Keys.Order(), documented.Keys.Order());
        foreach (var (path, statuses) in seen) Assert.Equal(statuses.ToList(), documented[path]);
    }
}
