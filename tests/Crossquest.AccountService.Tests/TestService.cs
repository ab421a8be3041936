/*
 * Starts the account service for a test and gives the test handles on the parts it needs to
 * control or inspect. StartAsync merges the settings, registers its own store, clock, request
 * counter and log provider in the service, and keeps the same objects here, so a change to Store
 * or Clock acts on the running service. The helpers build on each other: ProofFor makes the proof,
 * SessionKeyAsync trades it for a key, and NewPlayerAsync uses the key to create a user. Requests
 * sent through Http also pass through Contract. A test that reads Logs should await QuietAsync
 * first, since an answer can arrive before its log line.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Text.Json;
using Crossquest.AccountService.Storage;
using Crossquest.AccountService.Tests.Contract;
using Crossquest.Engine;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Time.Testing;
using LogLevel = Microsoft.Extensions.Logging.LogLevel;
using VuzuziRavove;

namespace Crossquest.AccountService.Tests;

/// <summary>A real service on a loopback port over a test database, with a fake clock and every log line kept.</summary>
public sealed class TestService : IAsyncDisposable
{
    /// <summary>
    /// Decides whether DisposeAsync also disposes the database. It is false for a database the
    /// caller passed in without handing it over, so two services can share one.
    /// </summary>
    private readonly bool ownsDatabase;

    private readonly RequestsInFlight inFlight;

    private TestService(LoopbackAccountService service, TestDatabase database, bool ownsDatabase, FakeTimeProvider clock, LogLines logs,
        StoreWithOutages store, RequestsInFlight inFlight)
    {
        this.inFlight = inFlight;
        Store = store;
        Service = service;
        Database = database;
        this.ownsDatabase = ownsDatabase;
        Clock = clock;
        Logs = logs;
        Contract = new ContractCheckingHandler();
        Http = new HttpClient(Contract);
    }

    /// <summary>
    /// The clock starts here and moves only when a test advances it, so times taken from it are the
    /// same on every run.
    /// </summary>
    public static readonly DateTimeOffset StartTime = new(2026, 3, 1, 12, 0, 0, TimeSpan.Zero);

    public LoopbackAccountService Service { get; }
    public TestDatabase Database { get; }
    public Uri BaseAddress => Service.BaseAddress;
    public string SharedKey => Database.SharedKey;
    public FakeTimeProvider Clock { get; }
    public LogLines Logs { get; }
    public HttpClient Http { get; }

    /// <summary>The service's store; <c>Store.Down = true</c> makes it fail as a database that went away does.</summary>
    public StoreWithOutages Store { get; }

    /// <summary>Checks every answer <see cref="Http"/> receives against the service's OpenAPI document.</summary>
    public ContractCheckingHandler Contract { get; }

    /// <summary>A service over <paramref name="database"/> (the caller's unless <paramref name="ownsDatabase"/>), or over a fresh SQLite one of its own.</summary>
    public static async Task<TestService> StartAsync(IDictionary<string, string?>? settings = null, TestDatabase? database = null,
        bool ownsDatabase = false, Action<WebApplicationBuilder>? adjust = null)
    {
        // Must come before the next line, after which database is never null and a fresh one could
        // not be told from the caller's.
        ownsDatabase |= database is null;
        database ??= await TestDatabase.CreateAsync(AccountServiceOptions.SqliteStore);
        var clock = new FakeTimeProvider(StartTime);
        var logs = new LogLines();
        // Copied so that a second service over the same database does not inherit this one's
        // settings. Where both have a key, the test's value wins.
        var all = new Dictionary<string, string?>(database.Settings);
        foreach (var (key, value) in settings ?? new Dictionary<string, string?>()) all[key] = value;
        var store = new StoreWithOutages(database.CreateStore());
        var inFlight = new RequestsInFlight();
        var service = await LoopbackAccountService.StartAsync(all, adjust: builder =>
        {
            builder.Services.AddSingleton<IAccountStore>(store);
            builder.Services.AddSingleton<TimeProvider>(clock);
            builder.Services.AddSingleton<IStartupFilter>(inFlight);
            // Only the provider added next remains, and the Trace minimum lets the lowest level
            // through to it.
            builder.Logging.ClearProviders();
            builder.Logging.AddProvider(logs);
            builder.Logging.SetMinimumLevel(LogLevel.Trace);
            // Runs last, so a test can override the registrations above: the container resolves a
            // single service to its latest registration.
            adjust?.Invoke(builder);
        });
        return new TestService(service, database, ownsDatabase, clock, logs, store, inFlight);
    }

    /// <summary>Returns once every request sent so far has gone through the whole service, its logging included.</summary>
    public Task QuietAsync() => Eventually.HoldsAsync(() => inFlight.Count == 0, "The service's last request");

    /// <summary>
    /// A null argument leaves its parameter out, while an empty string is sent as "userId=", so
    /// tests can tell missing from empty. Values are escaped because a raw + in a query would be
    /// read as a space.
    /// </summary>
    public Task<HttpResponseMessage> PostAsync(string path, string? userId, string? token)
    {
        var query = new List<string>();
        if (userId is not null) query.Add("userId=" + Uri.EscapeDataString(userId));
        if (token is not null) query.Add("token=" + Uri.EscapeDataString(token));
        return Http.PostAsync(new Uri(BaseAddress, path + "?" + string.Join("&", query)), new StringContent(""));
    }

    /// <summary>
    /// The hash of the account id followed directly by the shared key. Authenticate takes it in the
    /// token parameter, where the other requests take a session key.
    /// </summary>
    public string ProofFor(string accountId) => HashUtils.GetHashString(accountId + SharedKey);

    /// <summary>A new account with a session key and a user.</summary>
    public async Task<(string Account, string Key)> NewPlayerAsync()
    {
        var account = Guid.NewGuid().ToString();
        var key = await SessionKeyAsync(account);
        using var created = await PostAsync("/api/CreateUser", account, key);
        Assert.Equal(HttpStatusCode.OK, created.StatusCode);
        return (account, key);
    }

    /// <summary>
    /// The status is checked first, so a refused sign-in fails with its status and not with a
    /// parsing error.
    /// </summary>
    public async Task<string> SessionKeyAsync(string account)
    {
        using var response = await PostAsync("/api/Authenticate", account, ProofFor(account));
        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        return Crossquest.Engine.Json.FromDocument<Token>(await response.Content.ReadAsStringAsync(), "token").Key;
    }

    /// <summary>
    /// GetUser answers with a JSON array; an empty one, or more than one user, fails the test here.
    /// </summary>
    public async Task<UserData> UserAsync(string account, string key)
    {
        using var response = await PostAsync("/api/GetUser", account, key);
        var users = JsonSerializer.Deserialize<UserData[]>(await response.Content.ReadAsStringAsync(), Crossquest.Engine.Json.Documents)!;
        return Assert.Single(users);
    }

    /// <summary>
    /// The order matters: the client goes first so no new request starts, then the service, and
    /// only then the store it uses. The container does not dispose instances handed to it
    /// ready-made, so the store is disposed here.
    /// </summary>
    public async ValueTask DisposeAsync()
    {
        Http.Dispose();
        await Service.DisposeAsync();
        await Store.DisposeAsync();
        if (ownsDatabase) await Database.DisposeAsync();
    }

    /// <summary>
    /// Loggers of all categories write to one queue, which request threads may add to at the same
    /// time.
    /// </summary>
    public sealed class LogLines : ILoggerProvider
    {
        private readonly ConcurrentQueue<string> lines = new();

        /// <summary>
        /// This is the live queue, so lines logged later show up in it; enumerating it walks the
        /// contents as they were at that moment.
        /// </summary>
        public IReadOnlyCollection<string> Lines => lines;

        public ILogger CreateLogger(string categoryName) => new Logger(categoryName, lines);

        public void Dispose()
        {
        }

        private sealed class Logger(string category, ConcurrentQueue<string> lines) : ILogger
        {
            /// <summary>
            /// Scopes are dropped, so text that is only in a scope does not appear in Lines.
            /// </summary>
            public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;
            public bool IsEnabled(LogLevel logLevel) => true;

            /// <summary>
            /// A line reads "category: message " and ends with the exception's full text, stack
            /// trace included, or with just the space when there is none.
            /// </summary>
            public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter) =>
                lines.Enqueue($"{category}: {formatter(state, exception)} {exception}");
        }
    }
}
