using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using VuzuziRavove;

namespace Crossquest.AccountService.Tests;

/// <summary>The service as its own process, killed without warning while it is busy writing.</summary>
public sealed class KilledServiceTests
{
    private const string Key = "kill-test-kill-test-kill-test-kill-test";

    [Fact]
    public async Task EveryWinTheServiceAcknowledgedIsStillThereAfterItWasKilled()
    {
        var folder = Directory.CreateTempSubdirectory("cq-kill-").FullName;
        try
        {
            var accounts = Enumerable.Range(0, 16).Select(_ => Guid.NewGuid().ToString()).ToList();
            var acknowledged = new int[accounts.Count];
            using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(10) };

            var (service, address) = await StartAsync(folder);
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
                        if (won.StatusCode == HttpStatusCode.OK) acknowledged[i] = int.Parse(await won.Content.ReadAsStringAsync());
                    }
                }
                catch (Exception e) when (e is HttpRequestException or TaskCanceledException or IOException)
                {
                    // The service is gone: this player's last acknowledged win is what it must keep.
                }
            })).ToList();

            await Task.Delay(TimeSpan.FromSeconds(2));
            service.Kill();
            await service.WaitForExitAsync();
            stop.Cancel();
            await Task.WhenAll(players);
            Assert.True(acknowledged.Sum() > accounts.Count * 2, "the players won levels before the kill");

            (service, address) = await StartAsync(folder);
            try
            {
                for (var i = 0; i < accounts.Count; i++)
                {
                    var key = await SignInAsync(http, address, accounts[i], create: false);
                    using var answer = await Post(http, address, "/api/GetUser", accounts[i], key);
                    var user = Assert.Single(Crossquest.Engine.Json.FromDocument<UserData[]>(await answer.Content.ReadAsStringAsync(), "GetUser"));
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
        var port = FreePort();
        var dll = Path.Combine(AppContext.BaseDirectory, "Crossquest.AccountService.dll");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var argument in new[] { dll, "--urls", $"http://127.0.0.1:{port}" }) start.ArgumentList.Add(argument);
        start.Environment["AccountService__SharedKey"] = Key;
        start.Environment["AccountService__DataFolder"] = folder;
        start.Environment["AccountService__EnergyMax"] = "1000000";
        start.Environment["AccountService__RequestBurst"] = "1000000";
        start.Environment["AccountService__RequestsPerSecond"] = "1000000";
        start.Environment["AccountService__AddressRequestBurst"] = "1000000";
        start.Environment["AccountService__AddressRequestsPerSecond"] = "1000000";
        var service = Process.Start(start)!;
        service.OutputDataReceived += (_, _) => { };
        service.ErrorDataReceived += (_, _) => { };
        service.BeginOutputReadLine();
        service.BeginErrorReadLine();
        var address = new Uri($"http://127.0.0.1:{port}");
        using var probe = new HttpClient();
        for (var waited = 0; waited < 30_000; waited += 100)
        {
            try
            {
                if ((await probe.GetAsync(new Uri(address, Health.LivePath))).IsSuccessStatusCode) return (service, address);
            }
            catch (HttpRequestException)
            {
            }
            await Task.Delay(100);
        }
        service.Kill();
        throw new TimeoutException("the service did not come up");
    }

    private static async Task<string> SignInAsync(HttpClient http, Uri address, string account, bool create)
    {
        using var token = await Post(http, address, "/api/Authenticate", account, HashUtils.GetHashString(account + Key));
        var key = Crossquest.Engine.Json.FromDocument<Token>(await token.Content.ReadAsStringAsync(), "Authenticate").Key;
        if (create) using (await Post(http, address, "/api/CreateUser", account, key)) { }
        return key;
    }

    private static Task<HttpResponseMessage> Post(HttpClient http, Uri address, string path, string account, string token) =>
        http.PostAsync(new Uri(address, $"{path}?userId={Uri.EscapeDataString(account)}&token={Uri.EscapeDataString(token)}"), null);

    private static int FreePort()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }
}
