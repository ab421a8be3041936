using System.Diagnostics;
using System.Security.Cryptography.X509Certificates;
using Crossquest.Engine;
using RestClient;
using VuzuziRavove;

namespace Crossquest.Tools.Load;

/// <summary>
/// Drives running account service instances on this machine: each client is a new account on one of the
/// instances (in turn) that logs in once, then the requests are shared among the clients, sent back to back,
/// and timed one by one.
/// </summary>
public sealed class LoadCommand : IToolCommand
{
    private const string WrongProof = "AAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAA";

    public string Name => "load";

    public string Usage =>
        $"load --url URL[,URL...] [--clients C (1-{LoadOptions.MaxClients}, 4)] [--requests N (1-{LoadOptions.MaxRequests}, 1000)] " +
        $"[--endpoint {string.Join("|", LoadOptions.Endpoints)}] [--cert FILE]   shared key from ${LoadOptions.SharedKeyVariable}";

    public int Run(string[] args)
    {
        var options = LoadOptions.Parse(args, Usage);
        var key = Environment.GetEnvironmentVariable(LoadOptions.SharedKeyVariable);
        // Only endpoints that log in need the key; "noop" and "flood" run without it.
        if (string.IsNullOrEmpty(key) && options.NeedsAccounts)
            throw new UsageException($"Set the service's shared key in the environment variable {LoadOptions.SharedKeyVariable}.");
        var pinned = options.CertificatePath is null ? null : X509CertificateLoader.LoadCertificateFromFile(options.CertificatePath);
        // The text "unused" fills the key when none is set. LogInAsync returns before it reads
        // SharedKey in that case.
        var instances = options.Urls.Select(url => new AccountServiceSettings(url, string.IsNullOrEmpty(key) ? "unused" : key, pinned)).ToList();

        Console.WriteLine($"load: {options.Requests} x {options.Endpoint} by {options.Clients} clients against {string.Join(", ", options.Urls)}");
        var report = RunAsync(options, instances).GetAwaiter().GetResult();
        Console.WriteLine(report.Describe());
        // Only transport errors and timeouts are counted as "failed". An HTTP error status is
        // counted under its number and leaves the exit code at 0.
        return report.Outcomes.ContainsKey("failed") ? 1 : 0;
    }

    public static async Task<LoadReport> RunAsync(LoadOptions options, IReadOnlyList<AccountServiceSettings> instances)
    {
        // One client, made from the first instance's settings, serves all instances; the target is
        // chosen per request through settings.Address.
        using var http = instances[0].CreateHttpClient();
        var clients = await Task.WhenAll(Enumerable.Range(0, options.Clients).Select(async i =>
        {
            // Clients take the instances in turn: with 3 clients and 2 instances, clients 0 and 2
            // get the first and client 1 the second.
            var instance = instances[i % instances.Count];
            return (Instance: instance, Session: await LogInAsync(http, instance, options));
        }));

        var latencies = new List<double>(options.Requests);
        var outcomes = new Dictionary<string, int>(StringComparer.Ordinal);
        // This time spans the whole sending phase, so for CompleteLevel it includes the StartGame
        // calls that the single latencies leave out.
        var watch = Stopwatch.StartNew();
        await Task.WhenAll(clients.Select((client, i) => Task.Run(async () =>
        {
            // The remainder goes to the first clients, one request each, so the shares add up to
            // Requests: 10 requests by 4 clients gives 3, 3, 2 and 2.
            var share = options.Requests / options.Clients + (i < options.Requests % options.Clients ? 1 : 0);
            var mine = new List<double>(share);
            var counts = new Dictionary<string, int>(StringComparer.Ordinal);
            for (var n = 0; n < share; n++)
            {
                var (latency, outcome) = await SendAsync(http, client.Instance, options.Endpoint, client.Session);
                mine.Add(latency);
                counts[outcome] = counts.GetValueOrDefault(outcome) + 1;
            }
            // This one lock guards both latencies and outcomes. Each client takes it once, after
            // its last request, so waiting for it does not disturb that client's timings.
            lock (latencies)
            {
                latencies.AddRange(mine);
                foreach (var (outcome, count) in counts) outcomes[outcome] = outcomes.GetValueOrDefault(outcome) + count;
            }
        })));
        watch.Stop();
        return LoadReport.From(latencies, watch.Elapsed, outcomes);
    }

    private static async Task<(string Account, string Key, string Proof)> LogInAsync(HttpClient http, AccountServiceSettings settings, LoadOptions options)
    {
        var account = Guid.NewGuid().ToString();
        if (!options.NeedsAccounts) return (account, "", "");
        var proof = HashUtils.GetHashString(account + settings.SharedKey);
        using var auth = await http.PostAsync(settings.Address(Query("/api/Authenticate", account, proof)), null);
        if (!auth.IsSuccessStatusCode) throw new ArgumentException($"The service refused the shared key ({(int)auth.StatusCode}).");
        var key = Json.FromDocument<Token>(await auth.Content.ReadAsStringAsync(), "/api/Authenticate").Key;
        using var created = await http.PostAsync(settings.Address(Query("/api/CreateUser", account, key)), null);
        return (account, key, proof);
    }

    private static async Task<(double Milliseconds, string Outcome)> SendAsync(HttpClient http, AccountServiceSettings settings, string endpoint, (string Account, string Key, string Proof) session)
    {
        var started = Stopwatch.GetTimestamp();
        try
        {
            if (endpoint == "CompleteLevel")
            {
                using (await http.PostAsync(settings.Address(Query("/api/StartGame", session.Account, session.Key)), new StringContent(""))) { }
                started = Stopwatch.GetTimestamp();
            }
            using var response = endpoint switch
            {
                "noop" => await http.GetAsync(settings.Address("/")),
                "Authenticate" => await http.PostAsync(settings.Address(Query("/api/Authenticate", session.Account, session.Proof)), null),
                "flood" => await http.PostAsync(settings.Address(Query("/api/Authenticate", Guid.NewGuid().ToString(), WrongProof)), null),
                _ => await http.PostAsync(settings.Address(Query("/api/" + endpoint, session.Account, session.Key)), new StringContent("")),
            };
            await response.Content.ReadAsByteArrayAsync();
            return (Stopwatch.GetElapsedTime(started).TotalMilliseconds, StatusText((int)response.StatusCode));
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException)
        {
            return (Stopwatch.GetElapsedTime(started).TotalMilliseconds, "failed");
        }
    }

    // Status texts are counted per request; the common ones are not made anew each time.
    private static string StatusText(int status) => status switch
    {
        200 => "200", 401 => "401", 409 => "409", 429 => "429", _ => status.ToString(System.Globalization.CultureInfo.InvariantCulture),
    };

    /// <summary>
    /// Both values are escaped because characters such as "+" or "&amp;" would otherwise change the
    /// meaning of the query.
    /// </summary>
    private static string Query(string path, string account, string token) =>
        path + "?userId=" + Uri.EscapeDataString(account) + "&token=" + Uri.EscapeDataString(token);
}
