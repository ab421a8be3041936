/*
 * Signs clients in to account services over loopback and checks the user, the store and the log
 * lines that result. Pump and Run step frames while requests are under way; starting and stopping
 * a service goes through OffMainThread, because blocking the main thread would also hold up
 * continuations that wait for a frame. The constructor starts one service and wraps the store to
 * record writes. Tests that need a service of their own, or one that comes up late, build it with
 * a database in the temporary folder and stop it in a finally block.
 */
using Crossquest.Engine;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection;
using RestClient;
using VuzuziRavove;

namespace Crossquest.Tests.Service;

/// <summary>The client against the real service on a loopback port.</summary>
public sealed class LoginTests : ClientHarness
{
    private readonly string folder = Directory.CreateTempSubdirectory("cq-login-").FullName;
    private readonly TestAccountService service;
    /// <summary>
    /// Shared with the RecordingStore, which adds the key of each SetString call in order.
    /// </summary>
    private readonly List<string> writes = new();

    /// <summary>
    /// The harness constructor has already run, so Store is the current store and is now wrapped.
    /// Reads and writes still reach Store, and the harness's Dispose puts the earlier store back.
    /// </summary>
    public LoginTests()
    {
        service = OffMainThread(() => TestAccountService.StartAsync());
        KeyValueStore.Current = new RecordingStore(Store, writes);
    }

    /// <summary>
    /// The service stops while the world still exists, and the folder goes last, after its users
    /// have been shut down.
    /// </summary>
    public override void Dispose()
    {
        OffMainThread(() => service.DisposeAsync().AsTask());
        base.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void ANewDeviceMakesItsAccountFetchesATokenAndCreatesItsUserThenFindsItAgainAfterARestart()
    {
        var announced = new List<UserData?>();
        Action<UserData?> listener = announced.Add;
        UserDataExtensions.OnUserUpdated += listener;
        try
        {
            // An active client signs in by itself once frames are stepped, so nothing here calls
            // LogInAsync.
            var client = Client<BasicClient>(service.ClientSettings, active: true);
            var connectionUi = new SceneObject("Connecting");
            // Set before the first step, so that the very first frame can show it.
            client.connectionUi = connectionUi;
            World.Step(1f / 60f);
            Assert.True(connectionUi.ActiveSelf);
            // The user can be judged only when sign-in has ended as well, and the connection
            // display only when the client is no longer busy; hence two waits.
            Pump(() => UserDataExtensions.Current is not null && !client.IsSigningIn);
            Pump(() => !client.isBusy);
            Assert.False(connectionUi.ActiveSelf);

            var user = UserDataExtensions.Current!;
            Assert.Equal((ClientData.LocalAccountId, 1), (user.UserId, user.Progress));
            Assert.Equal([user], announced);
            // Signing in may write only these two keys, and the account id comes first.
            Assert.Equal([SaveKeys.ACCOUNT_ID, ClientData.TOKEN_NAME], writes.Distinct());
            Assert.Equal(SaveKeys.ACCOUNT_ID, writes[0]);

            // Read from the inner store, which shows that the recorded write was passed on.
            var token = Json.FromDocument<Token>(Store.GetString(ClientData.TOKEN_NAME), "stored token");
            Assert.True(token.IsValidAt(DateTime.UtcNow));
            InOrder(Lines(),
                "VALID SESSIONTOKEN NOT FOUND: ",
                "REQUESTING\u00A0NEW\u00A0SESSIONTOKEN: ",
                "NEW\u00A0SESSIONTOKEN RECEIVED: ",
                "SENDING: URI: /api/GetUser?userId=" + user.UserId + ", Content:",
                "RESPONSE RECEIVED: IsSuccess",
                "DESERIALIZING: []",
                "CREATING NEW USER: ",
                "VALID SESSIONTOKEN FOUND: ",
                "SENDING: URI: /api/CreateUser?userId=",
                "USER LOGGED IN: " + user.Name + ", id: " + user.UserId);
            // Neither the session token's key nor the service's shared key may appear in the log,
            // even with debug on.
            Assert.DoesNotContain(Lines(), l => l.Contains(token.Key) || l.Contains(service.SharedKey));

            // Starting returns the level being played, 1; completing it returns the player's new
            // progress, 2, which the second run must find again.
            Assert.Equal(1, Run(client.StartLevelAsync()));
            Assert.Equal(2, Run(client.CompleteLevelAsync()));

            Restart();
            var again = Client<BasicClient>(service.ClientSettings, active: true);
            Pump(() => UserDataExtensions.Current is not null && !client.IsSigningIn);
            Assert.Equal((user.id, 2), (UserDataExtensions.Current!.id, UserDataExtensions.Current.Progress));
            // The log spans both runs, so a count of one shows that the restarted client found its
            // user and created none.
            Assert.Equal(1, Lines().Count(l => l.StartsWith("CREATING NEW USER")));
            Assert.NotNull(again);
        }
        finally
        {
            // The event is static and would keep calling this listener in later tests.
            UserDataExtensions.OnUserUpdated -= listener;
        }
    }

    [Fact]
    public void ALoginWithoutAServiceFailsAndKeepsTheCurrentUser()
    {
        var earlier = new UserData { Name = "Earlier" };
        UserDataExtensions.Current = earlier;
        // Neither the client nor the shared settings name a service. The client is inactive, so
        // the explicit LogInAsync is the only attempt.
        AccountServiceSettings.Current = null;
        var client = Client<BasicClient>(null);

        Assert.Null(Run(client.LogInAsync()));
        Assert.Contains("LOGIN FAILED: user could not be loaded.", Lines());
        Assert.Contains(Lines(), l => l.StartsWith("Connection error, No account service is configured."));
        Assert.Same(earlier, UserDataExtensions.Current);
    }

    [Fact]
    public void AStandaloneServiceAnswersTheSameClient()
    {
        const string key = "standalone-key-of-32-characters!";
        var database = Path.Combine(folder, "standalone.db");
        // Port 0 lets the system choose a free port, so the real address is known only after
        // StartAsync and is read from the server's features below.
        var app = OffMainThread(() => AccountService.AccountServiceApp.BuildAsync(
            ["--urls", "http://127.0.0.1:0", "--AccountService:SharedKey=" + key, "--AccountService:Database=" + database]));
        OffMainThread(() => app.StartAsync());
        try
        {
            var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
            var client = Client<BasicClient>(new AccountServiceSettings(new Uri(address), key));
            Assert.Equal(1, Run(client.LogInAsync())!.Progress);
            Assert.Equal(1, Run(client.StartLevelAsync()));
        }
        finally
        {
            // Stopped and disposed here, before Dispose deletes the folder that holds its
            // database.
            OffMainThread(async () => { await app.StopAsync(); await app.DisposeAsync(); });
        }
    }

    /// <summary>
    /// The client is created without settings and fails first. Only AccountServiceSettings.Current
    /// changes afterwards, so success shows that a later attempt reads it again. The retry wait is
    /// not shortened here; the sign-in must come within Pump's 30 seconds.
    /// </summary>
    [Fact]
    public void AServiceThatComesUpAfterAFailedSignInIsSignedInToWithoutARestart()
    {
        const string key = "late-service-key-of-32-character";
        AccountServiceSettings.Current = null;
        var client = Client<BasicClient>(null, active: true);
        Pump(() => client.SignInFailed);
        Assert.Null(UserDataExtensions.Current);

        var database = Path.Combine(folder, "late.db");
        var app = OffMainThread(() => AccountService.AccountServiceApp.BuildAsync(
            ["--urls", "http://127.0.0.1:0", "--AccountService:SharedKey=" + key, "--AccountService:Database=" + database]));
        OffMainThread(() => app.StartAsync());
        try
        {
            var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
            AccountServiceSettings.Current = new AccountServiceSettings(new Uri(address), key);

            Pump(() => UserDataExtensions.Current is not null && !client.IsSigningIn);
            Assert.False(client.SignInFailed);
            Assert.Equal(1, UserDataExtensions.Current!.Progress);
        }
        finally
        {
            OffMainThread(async () => { await app.StopAsync(); await app.DisposeAsync(); });
        }
    }

    [Fact]
    public void ASignInThatFailedIsTriedAgainAfterAWhileAndFindsTheServiceBack()
    {
        const string key = "back-again-key-of-32-characters!";
        int port;
        // The client needs an address before a service listens there. The probe lets the system
        // pick a free port, notes it and releases it, so the first sign-in meets a closed port and
        // the service can take it later.
        using (var probe = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0))
        {
            probe.Start();
            port = ((System.Net.IPEndPoint)probe.LocalEndpoint).Port;
        }
        var address = $"http://127.0.0.1:{port}";
        AccountServiceSettings.Current = new AccountServiceSettings(new Uri(address), key);
        // RetryAfterFailure is static, so the old value is kept and restored in the finally block;
        // 300 ms keeps the wait short.
        var previousWait = BasicClient.RetryAfterFailure;
        BasicClient.RetryAfterFailure = TimeSpan.FromMilliseconds(300);
        var client = Client<BasicClient>(null, active: true);
        Pump(() => client.SignInFailed && !client.IsSigningIn);

        var app = OffMainThread(() => AccountService.AccountServiceApp.BuildAsync(
            ["--urls", address, "--AccountService:SharedKey=" + key, "--AccountService:Database=" + Path.Combine(folder, "back.db")]));
        OffMainThread(() => app.StartAsync());
        try
        {
            Pump(() => UserDataExtensions.Current is not null && !client.IsSigningIn);
            Assert.False(client.SignInFailed);
        }
        finally
        {
            BasicClient.RetryAfterFailure = previousWait;
            OffMainThread(async () => { await app.StopAsync(); await app.DisposeAsync(); });
        }
    }

    /// <summary>
    /// Checks for a subsequence: other lines may lie between the expected ones. Each search starts
    /// after the previous match, so a prefix listed twice needs two lines. For lines A, x, B and
    /// prefixes A, B, the matches are 0 and 2, and the search position goes 0, 1, 3.
    /// </summary>
    private static void InOrder(List<string> lines, params string[] expected)
    {
        var at = 0;
        foreach (var prefix in expected)
        {
            var found = lines.FindIndex(at, l => l.StartsWith(prefix, StringComparison.Ordinal));
            Assert.True(found >= 0, $"'{prefix}' missing after line {at} in:\n{string.Join("\n", lines)}");
            at = found + 1;
        }
    }

    private sealed class RecordingStore(IKeyValueStore inner, List<string> writes) : IKeyValueStore
    {
        public bool HasKey(string key) => inner.HasKey(key);
        public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);
        /// <summary>
        /// Only the key is recorded, not the value. Deletions pass through unrecorded, so the list
        /// tells nothing about them.
        /// </summary>
        public void SetString(string key, string value) { writes.Add(key); inner.SetString(key, value); }
        public void DeleteKey(string key) => inner.DeleteKey(key);
        public void DeleteAll() => inner.DeleteAll();
        public IReadOnlyCollection<string> Keys => inner.Keys;
    }
}
