using System.Diagnostics;
using System.Security.Cryptography.X509Certificates;
using Crossquest.Engine;
using RestClient;
using VuzuziRavove;

namespace Crossquest.Tools.Load;

/// <summary>
/// Drives a running account service on this machine: each client is a new account that logs in once,
/// then the requests are shared among the clients, sent back to back, and timed one by one.
/// </summary>
public sealed class LoadCommand : IToolCommand
{
    public string Name => "load";

    public string Usage =>
        $"load --url URL [--clients C (1-{LoadOptions.MaxClients}, 4)] [--requests N (1-{LoadOptions.MaxRequests}, 1000)] " +
        $"[--endpoint {string.Join("|", LoadOptions.Endpoints)}] [--cert FILE]   shared key from ${LoadOptions.SharedKeyVariable}";

    public int Run(string[] args)
    {
        var options = LoadOptions.Parse(args, Usage);
        var key = Environment.GetEnvironmentVariable(LoadOptions.SharedKeyVariable);
        if (string.IsNullOrEmpty(key) && options.Endpoint != "noop")
            throw new UsageException($"Set the service's shared key in the environment variable {LoadOptions.SharedKeyVariable}.");
        var pinned = options.CertificatePath is null ? null : X509CertificateLoader.LoadCertificateFromFile(options.CertificatePath);
        var settings = new AccountServiceSettings(options.Url, string.IsNullOrEmpty(key) ? "unused" : key, pinned);

        Console.WriteLine($"load: {options.Requests} x {options.Endpoint} by {options.Clients} clients against {options.Url}");
        var report = RunAsync(options, settings).GetAwaiter().GetResult();
        Console.WriteLine(report.Describe());
        return report.Outcomes.ContainsKey("failed") ? 1 : 0;
    }

    public static async Task<LoadReport> RunAsync(LoadOptions options, AccountServiceSettings settings)
    {
        using var http = settings.CreateHttpClient();
        var sessions = await Task.WhenAll(Enumerable.Range(0, options.Clients).Select(_ => LogInAsync(http, settings, options.Endpoint)));

        var latencies = new List<double>(options.Requests);
        var outcomes = new List<string>(options.Requests);
        var watch = Stopwatch.StartNew();
        await Task.WhenAll(sessions.Select((session, i) => Task.Run(async () =>
        {
            var share = options.Requests / options.Clients + (i < options.Requests % options.Clients ? 1 : 0);
            var mine = new List<(double, string)>(share);
            for (var n = 0; n < share; n++) mine.Add(await SendAsync(http, settings, options.Endpoint, session));
            lock (latencies)
                foreach (var (latency, outcome) in mine) { latencies.Add(latency); outcomes.Add(outcome); }
        })));
        watch.Stop();
        return LoadReport.From(latencies, watch.Elapsed, outcomes);
    }

    private static async Task<(string Account, string Key)> LogInAsync(HttpClient http, AccountServiceSettings settings, string endpoint)
    {
        var account = Guid.NewGuid().ToString();
        if (endpoint == "noop") return (account, "");
        var proof = HashUtils.GetHashString(account + settings.SharedKey);
        using var auth = await http.PostAsync(settings.Address(Query("/api/Authenticate", account, proof)), null);
        if (!auth.IsSuccessStatusCode) throw new ArgumentException($"The service refused the shared key ({(int)auth.StatusCode}).");
        var key = Json.FromDocument<Token>(await auth.Content.ReadAsStringAsync(), "/api/Authenticate").Key;
        using var created = await http.PostAsync(settings.Address(Query("/api/CreateUser", account, key)), null);
        return (account, key);
    }

    private static async Task<(double Milliseconds, string Outcome)> SendAsync(HttpClient http, AccountServiceSettings settings, string endpoint, (string Account, string Key) session)
    {
        var started = Stopwatch.GetTimestamp();
        try
        {
            using var response = endpoint == "noop"
                ? await http.GetAsync(settings.Address("/"))
                : await http.PostAsync(settings.Address(Query("/api/" + endpoint, session.Account, session.Key)), new StringContent(""));
            await response.Content.ReadAsByteArrayAsync();
            return (Stopwatch.GetElapsedTime(started).TotalMilliseconds, ((int)response.StatusCode).ToString());
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException)
        {
            return (Stopwatch.GetElapsedTime(started).TotalMilliseconds, "failed");
        }
    }

    private static string Query(string path, string account, string token) =>
        path + "?userId=" + Uri.EscapeDataString(account) + "&token=" + Uri.EscapeDataString(token);
}
