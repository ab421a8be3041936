/*
 * Runs the service as a child process, lets sixteen players win levels at once, kills it, and
 * starts it again on the same data folder to compare what it kept with what it had acknowledged.
 * StartAsync launches the process and learns its address, SignInAsync gets a session key, and Post
 * sends each request. The two runs share only the folder, so the address and the session keys are
 * obtained again after the restart.
 */
using System.Diagnostics;
using System.Net;
using VuzuziRavove;

namespace Crossquest.AccountService.Tests;

/// <summary>The service as its own process, killed without warning while it is busy writing.</summary>
public sealed class KilledServiceTests
{
    /// <summary>
    /// Handed to the process through its environment and hashed into each sign-in, so both sides
    /// must use the same value.
    /// </summary>
    private const string Key = "kill-test-kill-test-kill-test-kill-test";
    /// <summary>
    /// StartAsync depends on this wording in the service's output; without a match it gives up
    /// after its time limit.
    /// </summary>
    private const string ListeningLine = "Now listening on: ";

    [Fact]
    public async Task EveryWinTheServiceAcknowledgedIsStillThereAfterItWasKilled()
    {
        var folder = Directory.CreateTempSubdirectory("cq-kill-").FullName;
        try
        {
            var accounts = Enumerable.Range(0, 16).Select(_ => Guid.NewGuid().ToString()).ToList();
            // The last level confirmed to each player. Each task writes only its own slot, and the
            // final comparison reads them after the tasks have ended.
            var acknowledged = new int[accounts.Count];
            using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(10) };

            var (service, address) = await StartAsync(folder);
            // WhenAll returns results in the order of its tasks, so keys[i] belongs to
            // accounts[i].
            var keys = await Task.WhenAll(accounts.Select(a => SignInAsync(http, address, a, create: true)));
            using var stop = new CancellationTokenSource();
            var players = accounts.Select((account, i) => Task.Run(async () =>
            {
                try
                {
                    while (!stop.IsCancellationRequested)
                    {
                        using (await Post(http, address, "/api/StartGame", account, keys[i])) { }
                        using var won = await Post(http, address, "/api/CompleteLevel", account, keys[i]);
                        // Recorded only once an OK answer has been read whole; a win cut off by
                        // the kill leaves the previous level in place.
                        if (won.StatusCode == HttpStatusCode.OK) acknowledged[i] = int.Parse(await won.Content.ReadAsStringAsync());
                    }
                }
                catch (Exception e) when (e is HttpRequestException or TaskCanceledException or IOException)
                {
                    // The service is gone: this player's last acknowledged win is what it must keep.
                }
            })).ToList();

            // Killed once the players are well into their wins, however long a loaded machine takes to get there.
            await Eventually.HoldsAsync(() => acknowledged.Sum() > accounts.Count * 2 || players.Any(p => p.IsCompleted), "The players' wins");
            service.Kill();
            await service.WaitForExitAsync();
            // Ends players whose requests have not thrown. The token is looked at only between
            // rounds and does not cancel a request under way.
            stop.Cancel();
            await Task.WhenAll(players);
            // The wait above also ends when a player stops early, so the total is checked again:
            // with 16 accounts the last levels must add up to more than 32.
            Assert.True(acknowledged.Sum() > accounts.Count * 2, "the players won levels before the kill");

            (service, address) = await StartAsync(folder);
            try
            {
                for (var i = 0; i < accounts.Count; i++)
                {
                    // No CreateUser this time: the account itself has to have survived the kill.
                    var key = await SignInAsync(http, address, accounts[i], create: false);
                    using var answer = await Post(http, address, "/api/GetUser", accounts[i], key);
                    var user = Assert.Single(Crossquest.Engine.Json.FromDocument<UserData[]>(await answer.Content.ReadAsStringAsync(), "GetUser"));
                    // More than acknowledged is allowed, since a win may be stored while its
                    // answer is lost. With 5 acknowledged, 5 or 6 passes and 4 fails.
                    Assert.True(user.Progress >= acknowledged[i], $"account {i}: acknowledged level {acknowledged[i]}, kept {user.Progress}");
                }
            }
            finally
            {
                service.Kill();
                await service.WaitForExitAsync();
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static async Task<(Process Service, Uri Address)> StartAsync(string folder)
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "Crossquest.AccountService.dll");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        // A port of its own choosing, read back from its start-up line: one picked here could be taken before it binds.
        foreach (var argument in new[] { dll, "--urls", "http://127.0.0.1:0" }) start.ArgumentList.Add(argument);
        start.Environment["AccountService__SharedKey"] = Key;
        start.Environment["AccountService__DataFolder"] = folder;
        // Energy and request limits are set this high so that the players' tight loops do not run
        // into them. The double underscore in these names stands for the colon of a configuration
        // key.
        start.Environment["AccountService__EnergyMax"] = "1000000";
        start.Environment["AccountService__RequestBurst"] = "1000000";
        start.Environment["AccountService__RequestsPerSecond"] = "1000000";
        start.Environment["AccountService__AddressRequestBurst"] = "1000000";
        start.Environment["AccountService__AddressRequestsPerSecond"] = "1000000";
        // Continuations run asynchronously so that the rest of StartAsync does not run on the
        // thread that delivers the output.
        var listening = new TaskCompletionSource<Uri>(TaskCreationOptions.RunContinuationsAsynchronously);
        var service = Process.Start(start)!;
        service.OutputDataReceived += (_, e) =>
        {
            // Data is null at the end of the stream and IndexOf gives -1 without a match; both
            // fail the pattern. For a line indented by 6 spaces, at is 6 and the address starts at
            // 6 + 18 = 24.
            if (e.Data?.IndexOf(ListeningLine, StringComparison.Ordinal) is >= 0 and var at)
                listening.TrySetResult(new Uri(e.Data[(at + ListeningLine.Length)..].Trim()));
        };
        // The lines are dropped, but the redirected stream must still be read, or the service
        // could block on a full pipe.
        service.ErrorDataReceived += (_, _) => { };
        service.BeginOutputReadLine();
        service.BeginErrorReadLine();
        var exited = service.WaitForExitAsync();
        // Whichever comes first decides: the address, an early exit, or 60 seconds. Anything but
        // the address counts as a failed start.
        if (await Task.WhenAny(listening.Task, exited, Task.Delay(TimeSpan.FromSeconds(60))) != listening.Task)
        {
            if (!service.HasExited) service.Kill();
            throw new TimeoutException("the service did not come up");
        }
        var address = await listening.Task;
        using var probe = new HttpClient();
        Assert.True((await probe.GetAsync(new Uri(address, Health.LivePath))).IsSuccessStatusCode, "the service listens but is not live");
        return (service, address);
    }

    /// <summary>
    /// Trades the hash of account id and shared key for a session key, which is the token of the
    /// later requests.
    /// </summary>
    private static async Task<string> SignInAsync(HttpClient http, Uri address, string account, bool create)
    {
        using var token = await Post(http, address, "/api/Authenticate", account, HashUtils.GetHashString(account + Key));
        var key = Crossquest.Engine.Json.FromDocument<Token>(await token.Content.ReadAsStringAsync(), "Authenticate").Key;
        if (create) using (await Post(http, address, "/api/CreateUser", account, key)) { }
        return key;
    }

    /// <summary>
    /// Both values travel in the query string and are escaped, since a '+' or '&amp;' in a token
    /// would otherwise change its meaning.
    /// </summary>
    private static Task<HttpResponseMessage> Post(HttpClient http, Uri address, string path, string account, string token) =>
        http.PostAsync(new Uri(address, $"{path}?userId={Uri.EscapeDataString(account)}&token={Uri.EscapeDataString(token)}"), null);
}
