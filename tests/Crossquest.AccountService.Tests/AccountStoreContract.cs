/*
 * Defines the behaviour that each kind of store must show; a derived class only names its store,
 * and the inherited tests run against a new database of that kind. Tests mostly go through HTTP,
 * using Level to play and UserAsync to read the account back, and then count rows with SQL to see
 * what was really stored. StartGame spends a unit of energy and answers the current level;
 * CompleteLevel needs an open start, answers the next level and gives one unit back. Energy holds
 * three units by default and refills one each half hour of the service's clock.
 */
using System.Data.Common;
using System.Net;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Crossquest.Engine;
using VuzuziRavove;

namespace Crossquest.AccountService.Tests;

/// <summary>What every store keeps true, run over the real service for each store.</summary>
public abstract class AccountStoreContract
{
    /// <summary>
    /// Passed to TestDatabase.CreateAsync to choose the kind of database. The class is abstract, so
    /// the test runner runs these tests only through its subclasses.
    /// </summary>
    protected abstract string Store { get; }

    /// <summary>A service over a fresh database of this store, which goes with it.</summary>
    private async Task<TestService> StartAsync(IDictionary<string, string?>? settings = null) =>
        await TestService.StartAsync(settings, await TestDatabase.CreateAsync(Store), ownsDatabase: true);

    /// <summary>
    /// Follows one account from before it exists to its first won level, with a refused completion
    /// on each side of the win.
    /// </summary>
    [SkippableFact]
    public async Task ANewAccountIsCreatedOncePlaysALevelAndWinsItsUnitBack()
    {
        await using var service = await StartAsync();
        var account = Guid.NewGuid().ToString();
        var key = await service.SessionKeyAsync(account);

        // A session key can be had before the user exists; GetUser then answers an empty array
        // rather than an error.
        using (var none = await service.PostAsync("/api/GetUser", account, key))
            Assert.Equal("[]", await none.Content.ReadAsStringAsync());

        using var created = await service.PostAsync("/api/CreateUser", account, key);
        var user = Assert.Single(JsonSerializer.Deserialize<UserData[]>(await created.Content.ReadAsStringAsync(), Crossquest.Engine.Json.Documents)!);
        Assert.Equal((account, 1, DocumentTypes.UserProfile), (user.UserId, user.Progress, user.DocumentType));
        Assert.False(string.IsNullOrWhiteSpace(user.Name));
        Assert.Equal(3, user.Energy.GetTicks(service.Clock), 6);
        // The span is in hours, so 0.5 means a unit comes back every 30 minutes, up to 3.
        Assert.Equal((0.5, 3), (user.Energy.span, user.Energy.maxTicks));

        // Asking again keeps the account as it is rather than making a second one.
        using (var again = await service.PostAsync("/api/CreateUser", account, key))
            Assert.Equal(user.id, JsonSerializer.Deserialize<UserData[]>(await again.Content.ReadAsStringAsync(), Crossquest.Engine.Json.Documents)![0].id);

        // No level has been started yet, so there is nothing to complete. From here energy goes 3,
        // 2 after the start and 3 after the win, and the second completion is refused because the
        // win used up the start.
        Assert.Equal((HttpStatusCode.Conflict, ""), await Level(service, "/api/CompleteLevel", account, key));
        Assert.Equal((HttpStatusCode.OK, "1"), await Level(service, "/api/StartGame", account, key));
        Assert.Equal(2, (await service.UserAsync(account, key)).Energy.GetTicks(service.Clock), 6);
        Assert.Equal((HttpStatusCode.OK, "2"), await Level(service, "/api/CompleteLevel", account, key));
        Assert.Equal((HttpStatusCode.Conflict, ""), await Level(service, "/api/CompleteLevel", account, key));

        var stored = await service.UserAsync(account, key);
        Assert.Equal(2, stored.Progress);
        Assert.Equal(3, stored.Energy.GetTicks(service.Clock), 6);
        // Three completions were asked for, but only the accepted one left a row.
        Assert.Equal(1, await service.Database.CountAsync($"SELECT COUNT(*) FROM completions WHERE account_id = '{account}'"));
    }

    [SkippableFact]
    public async Task AWonLevelGivesBackOnlyTheUnitItsStartSpentAndNeverBeyondTheMaximum()
    {
        // The steps below add up to two hours, 5 x 15 minutes and then 45, which is past the usual
        // one-hour lifetime of a key; a day keeps the same key valid throughout.
        await using var service = await StartAsync(new Dictionary<string, string?> { ["TokenLifetime"] = "1.00:00:00" });
        var (account, key) = await service.NewPlayerAsync();
        for (var level = 1; level <= 5; level++)
        {
            Assert.Equal((HttpStatusCode.OK, level.ToString()), await Level(service, "/api/StartGame", account, key));
            // Half a unit refills while the level is played; the win returns the whole one spent.
            service.Clock.Advance(TimeSpan.FromMinutes(15));
            Assert.Equal((HttpStatusCode.OK, (level + 1).ToString()), await Level(service, "/api/CompleteLevel", account, key));
            // The start leaves 2, a quarter of an hour makes it 2.5, and the returned unit would
            // make 3.5, which is held at the maximum of 3.
            Assert.Equal(3, (await service.UserAsync(account, key)).Energy.GetTicks(service.Clock), 6);
        }

        // Two starts spend two units; winning the second gives back one, and the refill goes on from there.
        Assert.Equal(HttpStatusCode.OK, (await Level(service, "/api/StartGame", account, key)).Status);
        // A level may be started again without being won, and each start costs a unit: 3 falls to
        // 1.
        Assert.Equal(HttpStatusCode.OK, (await Level(service, "/api/StartGame", account, key)).Status);
        Assert.Equal(1, (await service.UserAsync(account, key)).Energy.GetTicks(service.Clock), 6);
        Assert.Equal(HttpStatusCode.OK, (await Level(service, "/api/CompleteLevel", account, key)).Status);
        Assert.Equal(2, (await service.UserAsync(account, key)).Energy.GetTicks(service.Clock), 6);
        // 45 minutes are worth one and a half units, so 2 would become 3.5 and again stops at 3.
        service.Clock.Advance(TimeSpan.FromMinutes(45));
        Assert.Equal(3, (await service.UserAsync(account, key)).Energy.GetTicks(service.Clock), 6);
    }

    [SkippableFact]
    public async Task WithoutEnergyAStartIsRefusedAndSpendsNothingUntilAUnitRefills()
    {
        await using var service = await StartAsync();
        var (account, key) = await service.NewPlayerAsync();
        // Uses up all three units with starts that are never completed.
        for (var i = 0; i < 3; i++) Assert.Equal(HttpStatusCode.OK, (await Level(service, "/api/StartGame", account, key)).Status);

        Assert.Equal(HttpStatusCode.Conflict, (await Level(service, "/api/StartGame", account, key)).Status);
        service.Clock.Advance(TimeSpan.FromMinutes(29));
        Assert.Equal(HttpStatusCode.Conflict, (await Level(service, "/api/StartGame", account, key)).Status);
        // After 29 minutes the account holds 29/30 of a unit, short of the whole one a start
        // needs. Reading exactly that value shows that the refused starts took nothing and did not
        // restart the refill.
        Assert.Equal(29.0 / 30, (await service.UserAsync(account, key)).Energy.GetTicks(service.Clock), 6);

        // The last minute completes the unit, counted from when the energy ran out and not from
        // the latest refusal.
        service.Clock.Advance(TimeSpan.FromMinutes(1));
        Assert.Equal(HttpStatusCode.OK, (await Level(service, "/api/StartGame", account, key)).Status);
    }

    [SkippableFact]
    public async Task ConcurrentStartsSpendOnlyTheEnergyThereIsAndConcurrentCompletionsCountOnce()
    {
        // Lets about 80 requests through at once, so that each answer is the store's own 200 or
        // 409 and not a 429 from the rate limit.
        await using var service = await StartAsync(new Dictionary<string, string?> { ["RequestBurst"] = "200" });
        var (account, key) = await service.NewPlayerAsync();

        // Task.WhenAll walks the whole sequence before it waits, so all 50 requests are under way
        // together. A store that read the energy and wrote it back in separate, unguarded steps
        // would let more than three succeed.
        var starts = await Task.WhenAll(Enumerable.Range(0, 50).Select(_ => Level(service, "/api/StartGame", account, key)));
        Assert.Equal(3, starts.Count(r => r.Status == HttpStatusCode.OK));
        // 3 and 47 make up all 50, so no request failed in another way, such as with a server
        // error from a lock conflict.
        Assert.Equal(47, starts.Count(r => r.Status == HttpStatusCode.Conflict));
        Assert.Equal(0, (await service.UserAsync(account, key)).Energy.GetTicks(service.Clock), 6);

        var completions = await Task.WhenAll(Enumerable.Range(0, 30).Select(_ => Level(service, "/api/CompleteLevel", account, key)));
        // Three starts were accepted, but all of them for level 1. The first completion moves the
        // account to level 2, which has no start yet, so the other 29 are refused.
        Assert.Equal([(HttpStatusCode.OK, "2")], completions.Where(r => r.Status == HttpStatusCode.OK));
        Assert.Equal(29, completions.Count(r => r.Status == HttpStatusCode.Conflict));
        var user = await service.UserAsync(account, key);
        // Energy was 0, the clock has not moved, and the single win returned one unit.
        Assert.Equal((2, 1.0), (user.Progress, Math.Round(user.Energy.GetTicks(service.Clock), 6)));
        Assert.Equal(1, await service.Database.CountAsync($"SELECT COUNT(*) FROM completions WHERE account_id = '{account}'"));
    }

    [SkippableFact]
    public async Task AKeyRevokedOrExpiredSinceItsLastStartCanNeitherStartNorComplete()
    {
        // With ten units to spend, a refused start below cannot be put down to missing energy.
        await using var service = await StartAsync(new Dictionary<string, string?> { ["EnergyMax"] = "10" });
        var (account, first) = await service.NewPlayerAsync();
        Assert.Equal((HttpStatusCode.OK, "1"), await Level(service, "/api/StartGame", account, first));

        // Five newer sign-ins revoke the first key, which the service has just seen succeed.
        for (var i = 0; i < 5; i++)
        {
            // A second between sign-ins gives each session its own time, so which one is oldest is
            // never in doubt.
            service.Clock.Advance(TimeSpan.FromSeconds(1));
            await service.SessionKeyAsync(account);
        }
        // The account still has energy and an open start, so 401 rather than 409 shows that the
        // key is checked inside the level calls too.
        Assert.Equal(HttpStatusCode.Unauthorized, (await Level(service, "/api/StartGame", account, first)).Status);
        Assert.Equal(HttpStatusCode.Unauthorized, (await Level(service, "/api/CompleteLevel", account, first)).Status);

        service.Clock.Advance(TimeSpan.FromSeconds(1));
        var key = await service.SessionKeyAsync(account);
        // The level started with the revoked key can be won with a new one: a start belongs to the
        // account, not to the session.
        Assert.Equal((HttpStatusCode.OK, "2"), await Level(service, "/api/CompleteLevel", account, key));
        // Leaves a start open before the key expires; otherwise the completion below would have
        // nothing to complete and would not test the expiry.
        Assert.Equal((HttpStatusCode.OK, "2"), await Level(service, "/api/StartGame", account, key));
        service.Clock.Advance(TimeSpan.FromHours(1));
        Assert.Equal(HttpStatusCode.Unauthorized, (await Level(service, "/api/CompleteLevel", account, key)).Status);
        Assert.Equal(HttpStatusCode.Unauthorized, (await Level(service, "/api/StartGame", account, key)).Status);
        // Only the win with the new key was recorded; the refused completions wrote nothing.
        Assert.Equal(1, await service.Database.CountAsync($"SELECT COUNT(*) FROM completions WHERE account_id = '{account}'"));
    }

    [SkippableFact]
    public async Task EachOfTwoServicesOverOneDatabaseSeesWhatTheOtherChanged()
    {
        // Declared before the services, so it is disposed after both of them have stopped.
        await using var database = await TestDatabase.CreateAsync(Store);
        await using var a = await TestService.StartAsync(database: database);
        await using var b = await TestService.StartAsync(database: database);
        // Only the first service issues this key; the second accepts it because the session is in
        // the shared database.
        var (account, key) = await a.NewPlayerAsync();

        // Each start is decided from what the other wrote last, never from what this one wrote before it.
        Assert.Equal((HttpStatusCode.OK, "1"), await Level(a, "/api/StartGame", account, key));
        Assert.Equal((HttpStatusCode.OK, "2"), await Level(b, "/api/CompleteLevel", account, key));
        // The win went through the other service, so this one must find the start already used.
        // Energy over the whole sequence runs 3, 2, 3, then 2, 1, 0 with the three starts at level
        // 2; two more starts are refused and the last win brings it to 1.
        Assert.Equal(HttpStatusCode.Conflict, (await Level(a, "/api/CompleteLevel", account, key)).Status);
        Assert.Equal((HttpStatusCode.OK, "2"), await Level(a, "/api/StartGame", account, key));
        Assert.Equal((HttpStatusCode.OK, "2"), await Level(b, "/api/StartGame", account, key));
        Assert.Equal((HttpStatusCode.OK, "2"), await Level(a, "/api/StartGame", account, key));
        Assert.Equal(HttpStatusCode.Conflict, (await Level(b, "/api/StartGame", account, key)).Status);
        Assert.Equal(HttpStatusCode.Conflict, (await Level(a, "/api/StartGame", account, key)).Status);
        Assert.Equal((HttpStatusCode.OK, "3"), await Level(b, "/api/CompleteLevel", account, key));

        var user = await a.UserAsync(account, key);
        Assert.Equal((3, 1.0), (user.Progress, Math.Round(user.Energy.GetTicks(a.Clock), 6)));
        // One row for each of the two levels won, although the starts and wins went through
        // different services.
        Assert.Equal(2, await database.CountAsync($"SELECT COUNT(*) FROM completions WHERE account_id = '{account}'"));
    }

    [SkippableFact]
    public async Task SessionKeysAreStoredOnlyAsTheirHashes()
    {
        await using var service = await StartAsync();
        var (account, key) = await service.NewPlayerAsync();
        var rows = await service.Database.QueryAsync($"SELECT key_hash, session_id, account_id FROM sessions WHERE account_id = '{account}'");
        var row = Assert.Single(rows);
        // The stored form is the SHA-256 of the key's UTF-8 bytes in upper-case hexadecimal, and
        // the comparison is sensitive to case. Changing the hash or its spelling would leave
        // existing sessions unmatched.
        Assert.Equal(Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(key))), row[0]);
        // Looks for the key inside each text column that was read, so it would also be found as
        // part of a longer value.
        Assert.DoesNotContain(rows.SelectMany(r => r), v => v is string text && text.Contains(key, StringComparison.Ordinal));
    }

    /// <summary>
    /// Sessions go in two ways: a sign-in pushes out the account's own oldest ones, and a
    /// background sweep removes expired ones whoever they belong to.
    /// </summary>
    [SkippableFact]
    public async Task AnAccountKeepsOnlyItsFiveNewestSessionsAndTheSweepClearsExpiredOnesOfEveryAccount()
    {
        await using var service = await StartAsync();
        var account = Guid.NewGuid().ToString();
        var keys = new List<string>();
        // Eight sign-ins, each a second after the last, so that the first three are clearly the
        // oldest.
        for (var i = 0; i < 8; i++)
        {
            keys.Add(await service.SessionKeyAsync(account));
            service.Clock.Advance(TimeSpan.FromSeconds(1));
        }
        var answers = new List<HttpStatusCode>();
        foreach (var key in keys)
            using (var answer = await service.PostAsync("/api/GetUser", account, key)) answers.Add(answer.StatusCode);
        // The keys were tried in the order they were issued, so the three refusals come first.
        Assert.Equal([.. Enumerable.Repeat(HttpStatusCode.Unauthorized, 3), .. Enumerable.Repeat(HttpStatusCode.OK, 5)], answers);
        // The sessions pushed out are deleted, not just marked as unusable.
        Assert.Equal(5, await service.Database.CountAsync($"SELECT COUNT(*) FROM sessions WHERE account_id = '{account}'"));

        // Accounts that never sign in again: their rows go with the sweep once they have expired.
        foreach (var _ in Enumerable.Range(0, 3)) await service.SessionKeyAsync(Guid.NewGuid().ToString());
        // Five left from the first account and one for each of the three others.
        Assert.Equal(8, await service.Database.CountAsync("SELECT COUNT(*) FROM sessions"));
        // The extra minute takes even the newest session past its hour. The sweep runs on its own,
        // beside the test, so its result is polled for rather than read at once.
        service.Clock.Advance(TimeSpan.FromHours(1) + TimeSpan.FromMinutes(1));
        await Eventually.HoldsAsync(async () => await service.Database.CountAsync("SELECT COUNT(*) FROM sessions") == 0, "The sweep");
        // The line is written once the delete has committed, so it may trail the empty table a little.
        static bool Swept(string line) => line.Contains("Session sweep removed 8 expired sessions.");
        await Eventually.HoldsAsync(() => service.Logs.Lines.Any(Swept), "The sweep's log line");
    }

    [SkippableFact]
    public async Task TheSchemaVersionIsRecordedKeptAcrossRestartsAndANewerDatabaseIsRefused()
    {
        // Kept outside any service because it has to outlive several of them; the finally block
        // disposes it, also when an assertion fails.
        var database = await TestDatabase.CreateAsync(Store);
        try
        {
            string account, key;
            await using (var first = await TestService.StartAsync(database: database))
                (account, key) = await first.NewPlayerAsync();
            var versions = await database.QueryAsync("SELECT version FROM schema_versions ORDER BY version");
            Assert.NotEmpty(versions);
            // Versions must run from 1 without gaps, one row for each. Convert.ToInt64 evens out
            // the integer types that different database drivers return.
            Assert.Equal(Enumerable.Range(1, versions.Count).Select(v => (long)v), versions.Select(v => Convert.ToInt64(v[0])));

            // The account and its session key are still good after the restart, so opening an
            // existing database does not rebuild it.
            await using (var second = await TestService.StartAsync(database: database))
                Assert.Equal(1, (await second.UserAsync(account, key)).Progress);
            // The second start found the schema up to date and recorded nothing more.
            Assert.Equal(versions.Count, (await database.QueryAsync("SELECT version FROM schema_versions")).Count);

            // Makes the database look as if a newer service had upgraded it. With versions 1 to 3
            // recorded this adds 4, and the message must then name both 4 and 3.
            await database.QueryAsync($"INSERT INTO schema_versions (version, applied_at) VALUES ({versions.Count + 1}, 'later')");
            // The refusal comes from starting the service, so no request is ever served over a
            // schema it does not know.
            var refused = await Assert.ThrowsAsync<AccountServiceConfigurationException>(() => TestService.StartAsync(database: database));
            Assert.Contains($"schema version {versions.Count + 1}, newer than this service knows ({versions.Count})", refused.Message);
        }
        finally
        {
            await database.DisposeAsync();
        }
    }

    [SkippableFact]
    public async Task TheHealthCheckAsksTheDatabase()
    {
        await using var service = await StartAsync();
        Assert.Equal(AccountServiceApp.HealthText, await service.Http.GetStringAsync(service.BaseAddress));
        // Asks the three paths together; Task.WhenAll returns results in the order of the paths,
        // so the array always reads live, ready, overall.
        async Task<HttpStatusCode[]> Health() =>
            await Task.WhenAll(new[] { "/healthz/live", "/healthz/ready", "/healthz" }.Select(async path =>
            {
                using var answer = await service.Http.GetAsync(new Uri(service.BaseAddress, path));
                return answer.StatusCode;
            }));
        Assert.Equal([HttpStatusCode.OK, HttpStatusCode.OK, HttpStatusCode.OK], await Health());

        // Alive but not ready: a balancer takes the instance out without restarting it.
        await service.Database.BreakAsync();
        // Only the live check stays at 200, as it must not depend on the database; the overall
        // check follows the ready one.
        Assert.Equal([HttpStatusCode.OK, HttpStatusCode.ServiceUnavailable, HttpStatusCode.ServiceUnavailable], await Health());
        Assert.Contains(service.Logs.Lines, l => l.Contains("Health check failed"));
        // The root page still answers with the database gone, so it tells nothing about whether
        // accounts can be served.
        Assert.Equal(AccountServiceApp.HealthText, await service.Http.GetStringAsync(service.BaseAddress));
    }

    /// <summary>
    /// Works on the store directly, without a service or HTTP, so that changes can be made to fail
    /// at the moment they are written.
    /// </summary>
    [SkippableFact]
    public async Task AChangeThatFailsIsUndoneAloneWhileTheChangesBesideItAreKept()
    {
        await using var database = await TestDatabase.CreateAsync(Store);
        var store = database.CreateStore();
        try
        {
            // The tables have to exist before the first user can be added.
            await store.InitializeAsync(CancellationToken.None);
            var rules = new AccountRules(new AccountServiceOptions(), TimeProvider.System);
            // Of the 40 accounts, those at 0, 3, 6 and so on up to 39 are refused, which makes 14;
            // the other 26 are kept.
            var accounts = Enumerable.Range(0, 40).Select(_ => Guid.NewGuid().ToString()).ToList();
            foreach (var account in accounts) await store.AddUserAsync(rules.NewUser(account), CancellationToken.None);

            // Every third change writes what the table refuses (a user without a name); the others write a new name and
            // advance a level. They run side by side, so SQLite commits them in shared groups: each kept change counts once.
            var outcomes = await Task.WhenAll(accounts.Select(async (account, i) =>
            {
                try
                {
                    // The callback edits the loaded state and marks it as changed; what it returns
                    // becomes the result of the whole call once the change has been stored.
                    return await store.ChangeAccountAsync(account, state =>
                    {
                        // The null is accepted in memory and only refused by the table, so the
                        // failure comes after the callback has finished without error.
                        state!.User.Name = i % 3 == 0 ? null! : "Renamed";
                        state.User.Progress++;
                        state.MarkChanged();
                        return "kept";
                    }, CancellationToken.None);
                }
                catch (DbException)
                {
                    // DbException is the common base of ADO.NET provider errors, so the same catch
                    // serves whichever store is under test.
                    return "refused";
                }
            }));

            for (var i = 0; i < accounts.Count; i++)
            {
                Assert.Equal(i % 3 == 0 ? "refused" : "kept", outcomes[i]);
                var user = await store.FindUserAsync(accounts[i], CancellationToken.None);
                // A refused account is still at level 1, so its progress was undone along with the
                // bad name. A kept one is at exactly 2: a change lost with a failing neighbour
                // would leave 1, and one applied again on a retry would give 3.
                Assert.Equal(i % 3 == 0 ? (false, 1) : (true, 2), (user!.Name == "Renamed", user.Progress));
            }
        }
        finally
        {
            // Not every store needs disposing, hence the type check. This runs before the database
            // itself is disposed at the end of the method.
            if (store is IAsyncDisposable disposable) await disposable.DisposeAsync();
        }
    }

    /// <summary>
    /// Posts one level call and returns its status with the body, which is blanked for failures so
    /// that tests can compare with (Conflict, "") whatever the error text says. On success the body
    /// is the level number as plain text.
    /// </summary>
    internal static async Task<(HttpStatusCode Status, string Body)> Level(TestService service, string path, string account, string key)
    {
        using var response = await service.PostAsync(path, account, key);
        var body = await response.Content.ReadAsStringAsync();
        return (response.StatusCode, response.IsSuccessStatusCode ? body : "");
    }
}
