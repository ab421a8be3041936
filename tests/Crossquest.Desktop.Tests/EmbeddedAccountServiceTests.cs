/*
 * Exercises the account service inside the test process, from the files it keeps on disk to a game
 * client logging in over HTTPS. EmbeddedAccountService is the server with its certificate, shared
 * key and database, while AccountConnection wraps it for the window, retries a failed start and
 * publishes the settings in the static AccountServiceSettings.Current. Tests that need a restart
 * dispose one service before starting the next on the same folder. Since several settings here are
 * static, each test must put back what it changes, and Dispose clears the published settings.
 */
using Crossquest.AccountService.Hosting;
using System.Diagnostics;
using System.Security.Cryptography.X509Certificates;
using Crossquest.AccountService;
using Crossquest.Desktop.Account;
using Crossquest.Engine;
using RestClient;
using VuzuziRavove;

namespace Crossquest.Desktop.Tests;

/// <summary>The account service as the window embeds it: the data folder's files, the pinned certificate, the connection.</summary>
public sealed class EmbeddedAccountServiceTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("cq-embedded-").FullName;

    public void Dispose()
    {
        AccountServiceSettings.Current = null;
        // A file still held open must not turn a passed test into a failure, so a temporary folder
        // that can't be deleted is left behind.
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }

    [Fact]
    public async Task ADataFolderKeepsItsCertificateKeyAndAccountsAcrossRestarts()
    {
        var account = Guid.NewGuid().ToString();
        // Declared outside the block because the values of the first service are compared after it
        // has been disposed.
        string thumbprint, sharedKey, userId;
        using var engineLog = new LogCapture();
        await using (var first = await EmbeddedAccountService.StartAsync(folder))
        {
            // A first start on an empty folder is normal, so creating the files must not log a
            // warning or an error.
            Assert.DoesNotContain(engineLog.Entries, e => e.Level != Crossquest.Engine.LogLevel.Information);
            userId = (await CreateUserAsync(first, account)).id;
            (thumbprint, sharedKey) = (first.Certificate.Thumbprint, first.SharedKey);
            // The certificate handed to clients carries only the public half; the private key
            // stays with the server.
            Assert.False(first.Certificate.HasPrivateKey);
            Assert.Equal(("https", "127.0.0.1"), (first.BaseAddress.Scheme, first.BaseAddress.Host));
        }

        await using (var second = await EmbeddedAccountService.StartAsync(folder))
        {
            // A client pins the certificate and proves itself with the shared key, so a restart
            // that changed either would lock it out.
            Assert.Equal((thumbprint, sharedKey), (second.Certificate.Thumbprint, second.SharedKey));
            // Creating a user for an account that already exists returns the same user, which
            // shows that the database survived.
            Assert.Equal(userId, (await CreateUserAsync(second, account)).id);
        }

        var serviceFolder = Path.Combine(folder, EmbeddedAccountService.FolderName);
        // Both files hold secrets, so the mode must be exactly read and write for the owner.
        // Windows is left out because GetUnixFileMode isn't supported there.
        if (!OperatingSystem.IsWindows())
            foreach (var file in new[] { ServiceCertificate.FileName, SharedKeyFile.FileName })
                Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(Path.Combine(serviceFolder, file)));
    }

    [Fact]
    public async Task ADamagedAccountStoreIsKeptAsideAndItsLastGoodCopyPutBack()
    {
        var account = Guid.NewGuid().ToString();
        string userId;
        // The service is disposed before its database is overwritten, and this one run is enough
        // to leave the good copy that the next start restores.
        await using (var first = await EmbeddedAccountService.StartAsync(folder)) userId = (await CreateUserAsync(first, account)).id;
        var serviceFolder = Path.Combine(folder, EmbeddedAccountService.FolderName);
        var database = Path.Combine(serviceFolder, EmbeddedAccountService.DatabaseName);
        File.WriteAllText(database, "this is not a database any more");

        using var engineLog = new LogCapture();
        await using (var second = await EmbeddedAccountService.StartAsync(folder))
            Assert.Equal(userId, (await CreateUserAsync(second, account)).id);

        Assert.True(engineLog.ContainsFragment("its last good copy"), string.Join("\n", engineLog.Messages(Crossquest.Engine.LogLevel.Warning)));
        // The damaged file is renamed with a suffix rather than deleted, and its bytes stay
        // unchanged for a possible rescue.
        var aside = Assert.Single(Directory.GetFiles(serviceFolder, EmbeddedAccountService.DatabaseName + ".unreadable-*"));
        Assert.Equal("this is not a database any more", File.ReadAllText(aside));
    }

    [Fact]
    public async Task AnEmbeddedServiceThatCannotStartIsTriedAgainUntilItsFolderComesBack()
    {
        var blocked = Path.Combine(folder, EmbeddedAccountService.FolderName);
        // A plain file at the folder's path makes the start fail on every system until the test
        // deletes it.
        File.WriteAllText(blocked, "a file where the service's folder belongs");
        var previousDelay = AccountConnection.RetryDelay;
        // The delay is static, so it is shortened before the connection opens and restored in the
        // finally block for other tests.
        AccountConnection.RetryDelay = TimeSpan.FromMilliseconds(100);
        try
        {
            await using var connection = await AccountConnection.OpenAsync(folder);
            // A failed start doesn't throw: the connection opens without settings and keeps trying
            // in the background.
            Assert.Null(connection.Settings);
            Assert.Null(AccountServiceSettings.Current);

            File.Delete(blocked);
            var waited = Stopwatch.StartNew();
            while (AccountServiceSettings.Current is null && waited.Elapsed < TimeSpan.FromSeconds(30)) await Task.Delay(50);

            Assert.NotNull(connection.Embedded);
            Assert.Same(connection.Settings, AccountServiceSettings.Current);
        }
        finally
        {
            AccountConnection.RetryDelay = previousDelay;
        }
    }

    [Fact]
    public async Task TheClientAcceptsOnlyThePinnedCertificate()
    {
        await using var service = await EmbeddedAccountService.StartAsync(folder);
        // Made by the same code as the service's own, so the two certificates differ in identity
        // and not in kind.
        using var stranger = ServiceCertificate.LoadOrCreate(Directory.CreateDirectory(Path.Combine(folder, "stranger")).FullName, TimeProvider.System);
        // Loading from the raw data gives a copy without the private key, like the one a real
        // client would hold.
        using var strangerPublic = X509CertificateLoader.LoadCertificate(stranger.RawData);

        using var pinnedToStranger = new AccountServiceSettings(service.BaseAddress, "k", strangerPublic).CreateHttpClient();
        await Assert.ThrowsAsync<HttpRequestException>(() => pinnedToStranger.GetStringAsync(service.BaseAddress));

        // Nor does the machine's own trust list stand in for the pin.
        using var unpinned = new AccountServiceSettings(service.BaseAddress, "k").CreateHttpClient();
        await Assert.ThrowsAsync<HttpRequestException>(() => unpinned.GetStringAsync(service.BaseAddress));

        // The successful request also proves that the service was reachable, so the two refusals
        // above came from the certificate check.
        using var pinned = service.ClientSettings.CreateHttpClient();
        Assert.Equal(AccountServiceApp.HealthText, await pinned.GetStringAsync(service.BaseAddress));
    }

    [Fact]
    public async Task AnUnreadableCertificateOrKeyFileIsReplacedWithAWarning()
    {
        var serviceFolder = Directory.CreateDirectory(Path.Combine(folder, EmbeddedAccountService.FolderName)).FullName;
        File.WriteAllText(Path.Combine(serviceFolder, ServiceCertificate.FileName), "not a certificate");
        File.WriteAllText(Path.Combine(serviceFolder, SharedKeyFile.FileName), "short");
        using var capture = new LogCapture();

        await using (var service = await EmbeddedAccountService.StartAsync(folder))
        {
            Assert.Equal(SharedKeyFile.Length, service.SharedKey.Length);
            // A working request shows that the replacement certificate is both served by the
            // service and pinned in its client settings.
            using var http = service.ClientSettings.CreateHttpClient();
            Assert.Equal(AccountServiceApp.HealthText, await http.GetStringAsync(service.BaseAddress));
        }
        Assert.True(capture.ContainsFragment("certificate"));
        Assert.True(capture.ContainsFragment("shared key"));
    }

    [Fact]
    public void TheWindowMayWaitForItsConnectionOnTheMainThreadAndTheGameLogsInThroughIt()
    {
        var previousStore = KeyValueStore.Current;
        // The client's saved values go to memory, so the login neither reads nor changes those of
        // the store that was current before.
        KeyValueStore.Current = new MemoryKeyValueStore();
        using var world = new World();
        try
        {
            // Opened while the world exists, so a continuation that tried to return to the world's
            // context would never run during the blocking wait.
            var opening = AccountConnection.OpenAsync(folder);
            // What the window does at start-up; a deadlock on the world's context shows as a time-out here.
            Assert.True(WaitBlocking(opening), "opening the connection needs the main thread it is waited on");
            var connection = Finished(opening);
            Assert.Same(connection.Settings, AccountServiceSettings.Current);
            Assert.Equal(connection.Embedded!.ClientSettings, connection.Settings);

            var holder = new SceneObject("AccountClient");
            holder.SetActive(false);
            var client = holder.AddComponent<BasicClient>();
            var login = client.LogInAsync();
            var clock = Stopwatch.StartNew();
            // The login, unlike the opening, may rely on frames, so the world is stepped by hand
            // until it completes. The short sleep leaves time for the network work on other
            // threads.
            while (!login.IsCompleted && clock.Elapsed < TimeSpan.FromSeconds(60))
            {
                world.Step(1f / 60f);
                Thread.Sleep(1);
            }
            Assert.Equal(1, Finished(login)!.Progress);
            // Closing the connection has to survive a blocking wait as well, under the same
            // context.
            Assert.True(WaitBlocking(connection.DisposeAsync().AsTask()));
        }
        finally
        {
            KeyValueStore.Current = previousStore;
            UserDataExtensions.Current = null;
        }
    }

    [Fact]
    public async Task AStandaloneAddressWithoutItsKeyLeavesTheGameWithoutAnAccountAndSaysWhy()
    {
        using var capture = new LogCapture();
        // Cleared so that a key inherited from the machine's environment can't satisfy the
        // connection.
        Environment.SetEnvironmentVariable(AccountConnection.SharedKeyVariable, null);
        var connection = await AccountConnection.OpenAsync(folder, "https://127.0.0.1:1");
        Assert.Null(connection.Settings);
        Assert.Null(AccountServiceSettings.Current);
        // The log has to name the variable, so that the player knows what to set.
        Assert.True(capture.ContainsFragment(AccountConnection.SharedKeyVariable));
    }

    // What the window does when it blocks on start-up work; a deadlock shows as a time-out here.
    private static bool WaitBlocking(Task task) => task.Wait(TimeSpan.FromSeconds(60));

    /// <summary>
    /// GetResult rethrows a task's own exception, where Result would wrap it in an
    /// AggregateException.
    /// </summary>
    private static T Finished<T>(Task<T> task) => task.GetAwaiter().GetResult();

    /// <summary>
    /// Follows the service's two steps: a hash of the account and the shared key buys a token, and
    /// that token, not the hash, authorises creating the user. The reply is an array, of which the
    /// first entry is returned.
    /// </summary>
    private static async Task<UserData> CreateUserAsync(EmbeddedAccountService service, string account)
    {
        using var http = service.ClientSettings.CreateHttpClient();
        var proof = HashUtils.GetHashString(account + service.SharedKey);
        using var authenticated = await http.PostAsync(service.ClientSettings.Address($"/api/Authenticate?userId={account}&token={proof}"), null);
        var key = Json.FromDocument<Token>(await authenticated.Content.ReadAsStringAsync(), "token").Key;
        using var created = await http.PostAsync(service.ClientSettings.Address($"/api/CreateUser?userId={account}&token={key}"), new StringContent(""));
        return Json.FromDocument<UserData[]>(await created.Content.ReadAsStringAsync(), "users")[0];
    }
}
