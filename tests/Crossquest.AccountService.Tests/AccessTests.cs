/*
 * Checks who may use the account service and how often, by posting requests to a running instance
 * and reading status codes, headers and log lines. Each test starts its own TestService, so
 * limits, accounts and logs do not carry over, and overrides settings where the defaults would get
 * in the way. An account first exchanges a proof for a session key, and the key then opens the
 * other calls. Time is moved by hand through service.Clock, which makes expiry and refill exact to
 * the tick.
 */
using System.Net;
using Crossquest.Engine;
using VuzuziRavove;

namespace Crossquest.AccountService.Tests;

public sealed class AccessTests
{
    [Fact]
    public async Task AuthenticationNeedsTheProofOfThisVeryAccount()
    {
        await using var service = await TestService.StartAsync();
        var account = Guid.NewGuid().ToString();
        var proof = service.ProofFor(account);

        // Hexadecimal is read in either case; everything else about the proof must match.
        using (var lower = await service.PostAsync("/api/Authenticate", account, proof.ToLowerInvariant()))
            Assert.Equal(HttpStatusCode.OK, lower.StatusCode);
        // The wrong proofs run from missing and malformed to near misses: another account's proof,
        // this account's hash under a different key, and the right proof one character short or
        // long. The last two would pass a check that compared only the part both strings have in
        // common.
        foreach (var wrong in new[]
                 {
                     null, "", "not_valid", service.ProofFor(Guid.NewGuid().ToString()),
                     HashUtils.GetHashString(account + "another key of thirty-two chars!!"), proof[..63], proof + "0",
                 })
        {
            using var response = await service.PostAsync("/api/Authenticate", account, wrong);
            // Assert.True is used for its message, which tells which proof of the list got
            // through.
            Assert.True(response.StatusCode == HttpStatusCode.Unauthorized, $"proof '{wrong}' gave {response.StatusCode}");
        }
    }

    [Fact]
    public async Task ASessionKeyOpensOnlyItsOwnAccountAndOnlyUntilItExpires()
    {
        await using var service = await TestService.StartAsync();
        var (account, key) = await service.NewPlayerAsync();
        var (otherAccount, otherKey) = await service.NewPlayerAsync();

        using (var response = await service.PostAsync("/api/Authenticate", account, service.ProofFor(account)))
        {
            var token = Crossquest.Engine.Json.FromDocument<Token>(await response.Content.ReadAsStringAsync(), "token");
            // Exact equality holds because the clock has not been moved since the key was issued.
            Assert.Equal(service.Clock.GetUtcNow().UtcDateTime.AddHours(1), token.ValidUntil);
            // 43 characters is what 32 bytes take in unpadded Base64: 256 bits at 6 bits a
            // character, rounded up. The URL-safe alphabet checked next lets a key travel in a
            // query without escaping.
            Assert.Equal(43, token.Key.Length);
            Assert.Matches("^[A-Za-z0-9_-]+$", token.Key);
        }

        // Both keys are live here, so the last two pairs can fail only because each key is shown
        // with the other's account. This runs before the clock moves, which rules out expiry as
        // the cause.
        foreach (var (who, presented) in new[] { (account, (string?)null), (account, ""), (account, "not_valid"), (account, otherKey), (otherAccount, key) })
        {
            using var response = await service.PostAsync("/api/GetUser", who, presented);
            Assert.Equal(HttpStatusCode.Unauthorized, response.StatusCode);
        }

        // One tick short of the hour the key still works; the next tick reaches ValidUntil exactly
        // and the key is refused. A key is therefore good only while the time is before
        // ValidUntil, not at it.
        service.Clock.Advance(TimeSpan.FromHours(1) - TimeSpan.FromTicks(1));
        using (var stillValid = await service.PostAsync("/api/GetUser", account, key))
            Assert.Equal(HttpStatusCode.OK, stillValid.StatusCode);
        service.Clock.Advance(TimeSpan.FromTicks(1));
        // Asks through a different path than the successful call, so expiry is seen to hold for
        // StartGame as well as GetUser.
        using (var expired = await service.PostAsync("/api/StartGame", account, key))
            Assert.Equal(HttpStatusCode.Unauthorized, expired.StatusCode);
    }

    [Fact]
    public async Task HostileOrOversizedAccountIdsAreRefusedAndChangeNothing()
    {
        // Eleven ids on five paths make 55 requests; the larger burst leaves room so that a 429
        // does not take the place of the expected 400.
        await using var service = await TestService.StartAsync(new Dictionary<string, string?> { ["RequestBurst"] = "100" });
        var (account, key) = await service.NewPlayerAsync();
        // The run of 65 letters is refused for its length, since a short word such as "someone"
        // gets as far as the key check in the log test below. The entry with "&token=" would add a
        // second, valid token if the id were put into the query unescaped.
        var hostile = new[]
        {
            "x' OR '1'='1", "1; DROP TABLE users;--", account + "' --", "../../etc/passwd", "a\"b", "<script>", "ä",
            account + "&token=" + key, new string('a', 65), new string('b', 4000), "",
        };

        foreach (var id in hostile)
            foreach (var path in new[] { "/api/Authenticate", "/api/GetUser", "/api/CreateUser", "/api/StartGame", "/api/CompleteLevel" })
            {
                // A live key goes with every id, so the refusal has to come from the id itself.
                using var response = await service.PostAsync(path, id, key);
                Assert.True(response.StatusCode == HttpStatusCode.BadRequest, $"{path} with '{id[..Math.Min(id.Length, 20)]}' gave {response.StatusCode}");
            }
        using (var missing = await service.PostAsync("/api/GetUser", null, key))
            Assert.Equal(HttpStatusCode.BadRequest, missing.StatusCode);

        // Beyond what a request line may hold: refused by the server before the service sees it.
        using (var huge = await service.PostAsync("/api/GetUser", new string('c', 20_000), key))
            Assert.Equal(HttpStatusCode.RequestUriTooLong, huge.StatusCode);

        // The account whose id was embedded in two of the entries is still at level 1 with full
        // energy. Energy is worked out from elapsed time as a double, hence the rounding.
        var user = await service.UserAsync(account, key);
        Assert.Equal((1, 3.0), (user.Progress, Math.Round(user.Energy.GetTicks(service.Clock), 6)));
    }

    [Fact]
    public async Task EachAccountIsHeldToItsRateWhileOthersGoOnAndEveryRefusalSaysWhenToRetry()
    {
        // The burst is how many requests an account may make at once, and the rate is how fast
        // that allowance comes back.
        await using var service = await TestService.StartAsync(new Dictionary<string, string?> { ["RequestBurst"] = "4", ["RequestsPerSecond"] = "2" });
        var (account, key) = await service.NewPlayerAsync(); // two requests of the burst
        var (other, otherKey) = await service.NewPlayerAsync();

        var answers = new List<(HttpStatusCode Status, string? RetryAfter)>();
        // With two of the four already used and the clock standing still, five more requests give
        // two successes and three refusals.
        for (var i = 0; i < 5; i++) answers.Add(await Answer(service, "/api/GetUser", account, key));
        Assert.Equal([(HttpStatusCode.OK, null), (HttpStatusCode.OK, null)], answers.Take(2));
        // The next token is half a second away, and Retry-After counts whole seconds, so the
        // answer is 1.
        Assert.All(answers.Skip(2), a => Assert.Equal((HttpStatusCode.TooManyRequests, "1"), a));
        // The other account has also used two of its own four, so it still has room while the
        // first is refused.
        Assert.Equal(HttpStatusCode.OK, (await Answer(service, "/api/GetUser", other, otherKey)).Status);

        // Half a second brings one token back at two a second.
        service.Clock.Advance(TimeSpan.FromSeconds(0.5));
        Assert.Equal(HttpStatusCode.OK, (await Answer(service, "/api/GetUser", account, key)).Status);
        // Only one token came back, so the second request after the wait is refused again.
        Assert.Equal(HttpStatusCode.TooManyRequests, (await Answer(service, "/api/GetUser", account, key)).Status);
    }

    [Fact]
    public async Task AClientSendingAFreshIdEachTimeIsHeldToItsAddressRate()
    {
        // Every request carries a new id, so no account's own limit is ever reached and only the
        // address limit can answer 429.
        await using var service = await TestService.StartAsync(new Dictionary<string, string?>
        {
            ["AddressRequestBurst"] = "20", ["AddressRequestsPerSecond"] = "10",
        });
        var answers = new List<(HttpStatusCode Status, string? RetryAfter)>();
        for (var i = 0; i < 100; i++)
            answers.Add(await Answer(service, "/api/Authenticate", Guid.NewGuid().ToString(), new string('A', 64)));

        // The first 20 reach the proof check and fail there with 401; the other 80 are stopped by
        // the limit.
        Assert.All(answers.Take(20), a => Assert.Equal((HttpStatusCode.Unauthorized, null), a));
        Assert.All(answers.Skip(20), a => Assert.Equal((HttpStatusCode.TooManyRequests, "1"), a));
        // The address limit holds the service's own pages out of it: health stays visible under a flood.
        Assert.Equal(AccountServiceApp.HealthText, await service.Http.GetStringAsync(service.BaseAddress));

        // A second later the address has ten requests again, whatever ids they carry.
        service.Clock.Advance(TimeSpan.FromSeconds(1));
        // Eleven requests are one more than a second's refill, which shows that the allowance grew
        // by ten and did not jump back to the full burst of 20.
        var later = new List<HttpStatusCode>();
        for (var i = 0; i < 11; i++) later.Add((await Answer(service, "/api/Authenticate", Guid.NewGuid().ToString(), "")).Status);
        Assert.Equal(Enumerable.Repeat(HttpStatusCode.Unauthorized, 10).Append(HttpStatusCode.TooManyRequests), later);
    }

    [Fact]
    public async Task UnderAFloodTheRequestLogWritesItsBudgetAndCountsTheRest()
    {
        // The address burst is raised so that all 50 requests end as 401; otherwise some would be
        // 429 and the tally of left-out lines would differ.
        await using var service = await TestService.StartAsync(new Dictionary<string, string?>
        {
            ["RequestLogLinesPerSecond"] = "10", ["AddressRequestBurst"] = "1000",
        });
        for (var i = 0; i < 50; i++)
            using (await service.PostAsync("/api/Authenticate", Guid.NewGuid().ToString(), "wrong")) { }
        Assert.Equal(10, (await RequestLinesAsync(service)).Count);

        service.Clock.Advance(TimeSpan.FromSeconds(1));
        using (await service.PostAsync("/api/GetUser", "someone", "wrong")) { }
        var lines = await RequestLinesAsync(service);
        // Ten lines from the first second, one that accounts for the 40 left out, and one for the
        // new request, in that order.
        Assert.Equal(12, lines.Count);
        Assert.Contains("40 request lines left out in the last 1.0 s (401 x 40)", lines[10]);
        Assert.Contains("POST /api/GetUser 401", lines[11]);
    }

    [Fact]
    public async Task RequestLogsNameTheRequestButNeverItsQueryOrKeys()
    {
        await using var service = await TestService.StartAsync();
        var (account, key) = await service.NewPlayerAsync();
        using (await service.PostAsync("/api/StartGame", account, key)) { }
        using (await service.PostAsync("/api/GetUser", account, "wrong-key")) { }

        // Called only for its wait; the check below reads the whole log, not just the request
        // lines.
        await RequestLinesAsync(service);
        var lines = service.Logs.Lines.ToList();
        // These two show that the requests were logged at all; without them the search for secrets
        // could pass on an empty log.
        Assert.Contains(lines, l => l.Contains("POST /api/StartGame 200"));
        Assert.Contains(lines, l => l.Contains("POST /api/GetUser 401"));
        // Covers the parameter names as well as the values, and a refused key as well as an
        // accepted one.
        foreach (var secret in new[] { "token=", "userId=", key, service.ProofFor(account), service.SharedKey, "wrong-key" })
            Assert.DoesNotContain(lines, l => l.Contains(secret, StringComparison.Ordinal));
    }

    /// <summary>The request lines once every request has been through the log (a line is written just after its reply goes out).</summary>
    private static async Task<List<string>> RequestLinesAsync(TestService service)
    {
        await service.QuietAsync();
        return service.Logs.Lines.Where(l => l.StartsWith(RequestLog.Category + ":", StringComparison.Ordinal)).ToList();
    }

    /// <summary>
    /// Reduces a reply to the two values the rate tests compare. RetryAfter is null when the header
    /// is absent, so comparing with (OK, null) also checks that a success carries no such header.
    /// </summary>
    private static async Task<(HttpStatusCode Status, string? RetryAfter)> Answer(TestService service, string path, string account, string key)
    {
        using var response = await service.PostAsync(path, account, key);
        return (response.StatusCode, response.Headers.TryGetValues("Retry-After", out var values) ? string.Join(",", values) : null);
    }
}
