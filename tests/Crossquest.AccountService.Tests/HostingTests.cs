/*
 * Builds the account service inside the test process from command-line arguments and checks the
 * outcome: a refusal at build time, the files left in its folder, its answers over HTTP or HTTPS,
 * and its log lines. The first test only builds; the other two also start the app on port 0 and
 * read the real address back before sending requests. Each test works in a temporary folder of its
 * own that a finally block deletes, so the app is disposed before that point.
 */
using System.Net;
using System.Security.Cryptography.X509Certificates;
using Crossquest.AccountService.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.DependencyInjection;

namespace Crossquest.AccountService.Tests;

public sealed class HostingTests
{
    /// <summary>
    /// Exactly 32 characters, the shortest length that the "at least 32" refusal below allows.
    /// </summary>
    private const string Key = "0123456789abcdefghijklmnopqrstuv";

    /// <summary>
    /// Each row holds the arguments and a piece of the expected refusal, or null where the build
    /// must succeed. A list mixing HTTPS and plain HTTP must be refused by naming the plain HTTP
    /// entry; the null row has plain HTTP on three loopback forms beside HTTPS on a non-loopback
    /// one.
    /// </summary>
    public static TheoryData<string[], string?> Configurations => new()
    {
        { [], "needs a shared key" },
        { ["--AccountService:SharedKey=short"], "at least 32 printable ASCII" },
        { [$"--AccountService:SharedKey={Key}", "--urls", "http://0.0.0.0:5000"], "Plain HTTP is accepted only on loopback" },
        { [$"--AccountService:SharedKey={Key}", "--urls", "https://0.0.0.0:5001;http://*:5000"], "http://*:5000 is not one" },
        { [$"--AccountService:SharedKey={Key}", "--http_ports", "5000"], "Plain HTTP is accepted only on loopback" },
        { [$"--AccountService:SharedKey={Key}", "--Kestrel:Endpoints:Web:Url=http://192.168.1.5:80"], "http://192.168.1.5:80 is not one" },
        { [$"--AccountService:SharedKey={Key}", "--urls", "http://127.0.0.1:5000;http://localhost:5002;http://[::1]:5003;https://0.0.0.0:5001"], null },
        { [$"--AccountService:SharedKey={Key}", "--AccountService:Store=mysql"], "Store must be \"sqlite\" or \"postgres\"" },
        { [$"--AccountService:SharedKey={Key}", "--AccountService:Store=postgres"], "there is no connection string" },
        { [$"--AccountService:SharedKey={Key}", "--AccountService:Store=postgres", "--AccountService:ConnectionString=Hots=db;Password=" + Password],
            "is not a PostgreSQL connection string" },
        { [$"--AccountService:SharedKey={Key}", "--AccountService:Store=postgres",
            $"--AccountService:ConnectionString=Host=127.0.0.1;Port=1;Username=cq;Password={Password};Timeout=3"], "The account database (postgres) cannot be used" },
        { [$"--AccountService:SharedKey={Key}", "--AccountService:LogFormat=xml"], "LogFormat must be \"text\" or \"json\"" },
    };

    /// <summary>
    /// Put into the connection strings of two rows, one that cannot be parsed and one that cannot
    /// connect, so the test can check that neither message repeats it.
    /// </summary>
    private const string Password = "hunter2-never-shown";

    [Theory]
    [MemberData(nameof(Configurations))]
    public async Task TheStandaloneServiceRefusesAConfigurationItCannotRunSafely(string[] args, string? refusal)
    {
        var folder = Directory.CreateTempSubdirectory("cq-standalone-").FullName;
        try
        {
            var all = args.Append($"--AccountService:Database={Path.Combine(folder, "a.db")}").ToArray();
            if (refusal is null)
            {
                // Built but never started, so the fixed ports in the row are not bound; the
                // database file must already exist after the build alone.
                await using var app = await AccountServiceApp.BuildAsync(all);
                Assert.True(File.Exists(Path.Combine(folder, "a.db")));
            }
            else
            {
                // ThrowsAsync wants this exact exception type, so a raw database or parsing
                // exception that escapes the build fails the row.
                var e = await Assert.ThrowsAsync<AccountServiceConfigurationException>(() => AccountServiceApp.BuildAsync(all));
                Assert.Contains(refusal, e.Message);
                Assert.DoesNotContain(Password, e.Message);
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [InlineData("Development", HttpStatusCode.OK)]
    [InlineData("Production", HttpStatusCode.NotFound)]
    public async Task OnItsOwnTheServiceKeepsItsDatabaseAndCertificateInItsDataFolderAndShowsItsApiPageOnlyInDevelopment(
        string environment, HttpStatusCode page)
    {
        var folder = Directory.CreateTempSubdirectory("cq-standalone-").FullName;
        try
        {
            await using var app = await AccountServiceApp.BuildAsync(
                [$"--AccountService:SharedKey={Key}", $"--AccountService:DataFolder={folder}", "--urls", "https://127.0.0.1:0",
                 "--environment", environment], StandaloneHosting.Configure);
            await app.StartAsync();
            // Port 0 lets the system pick a free port, so the real address is known only after
            // StartAsync has bound it.
            var address = new Uri(app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First());
            var files = Directory.GetFiles(folder).Select(Path.GetFileName).ToList();
            Assert.Contains("crossquest-accounts.db", files);

            // The service answers over HTTPS with the certificate it made in its folder.
            using var stored = X509CertificateLoader.LoadPkcs12FromFile(Path.Combine(folder, ServiceCertificate.FileName), null);
            // The callback's result replaces the usual chain and name checks: the connection
            // succeeds only if the server presents the very certificate stored in the folder.
            using var http = new HttpClient(new HttpClientHandler
            {
                ServerCertificateCustomValidationCallback = (_, certificate, _, _) => certificate?.Thumbprint == stored.Thumbprint,
            });
            Assert.Equal("ok", await http.GetStringAsync(new Uri(address, Health.ReadyPath)));
            using var answer = await http.GetAsync(new Uri(address, ServiceDescription.PagePath));
            Assert.Equal(page, answer.StatusCode);
            if (page == HttpStatusCode.OK) Assert.Equal("text/html", answer.Content.Headers.ContentType?.MediaType);
            await app.StopAsync();
        }
        finally
        {
            // Pooled SQLite connections can keep the database file open after the app is disposed,
            // which would make the delete fail on systems that lock open files.
            SqliteConnection.ClearAllPools();
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public async Task JsonLogsAreOneObjectPerLineWithTheRequestsFieldsAndNoSecrets()
    {
        var folder = Directory.CreateTempSubdirectory("cq-json-logs-").FullName;
        var console = new StringWriter();
        var previous = Console.Out;
        var account = Guid.NewGuid().ToString();
        // The token Authenticate expects: a hash of the account id followed by the shared key. It
        // is also one of the strings that must not turn up in the log.
        var proof = VuzuziRavove.HashUtils.GetHashString(account + Key);
        // Console.Out belongs to the whole process, so it is swapped before the build, to catch
        // start-up lines too, and put back in the finally block.
        Console.SetOut(console);
        try
        {
            var app = await AccountServiceApp.BuildAsync(["--urls", "http://127.0.0.1:0", $"--AccountService:SharedKey={Key}",
                $"--AccountService:Database={Path.Combine(folder, "a.db")}", "--AccountService:LogFormat=json"]);
            await app.StartAsync();
            var address = app.Urls.First();
            using (var http = new HttpClient())
            {
                using (await http.PostAsync($"{address}/api/Authenticate?userId={account}&token={proof}", null)) { }
                // This session key was never issued, so the request is answered 401, the status
                // looked for in the log below.
                using (await http.PostAsync($"{address}/api/GetUser?userId={account}&token=secret-session-key", null)) { }
            }
            await app.StopAsync();
            // Disposing the app also disposes its loggers, giving one that queues its lines the
            // chance to write the rest before the text is read.
            await app.DisposeAsync();
        }
        finally
        {
            Console.SetOut(previous);
            Directory.Delete(folder, recursive: true);
        }

        var lines = console.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Parsing is itself the check for one object per line: a plain-text line or an object
        // spread over several lines throws here.
        var entries = lines.Select(l => System.Text.Json.JsonDocument.Parse(l).RootElement).ToList();
        // Single fails on no match as well as on two, so the request must be logged exactly once.
        // The category is tested first because other entries need not have a Path in their State.
        var request = entries.Single(e => e.GetProperty("Category").GetString() == RequestLog.Category
                                          && e.GetProperty("State").GetProperty("Path").GetString() == "/api/GetUser");
        Assert.Equal(("POST", 401), (request.GetProperty("State").GetProperty("Method").GetString(), request.GetProperty("State").GetProperty("Status").GetInt32()));
        Assert.All(entries, e => Assert.EndsWith("Z", e.GetProperty("Timestamp").GetString()));
        // Searches the raw lines rather than chosen fields, so a query string logged by any
        // category under any property is found.
        foreach (var secret in new[] { "token=", "userId=", "secret-session-key", Key, proof })
            Assert.DoesNotContain(lines, l => l.Contains(secret, StringComparison.Ordinal));
    }
}
