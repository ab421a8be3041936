using Crossquest.AccountService.Hosting;
using System.Security.Cryptography.X509Certificates;
using Crossquest.AccountService;
using Microsoft.AspNetCore.Builder;
using Microsoft.Extensions.Logging;
using RestClient;

namespace Crossquest.Desktop.Account;

/// <summary>
/// The account service inside the game's process: HTTPS on 127.0.0.1 at a free port, with the certificate,
/// shared key and database of the data folder, its warnings in the engine's log. The window starts it and
/// hands <see cref="ClientSettings"/> to the client.
/// </summary>
public sealed class EmbeddedAccountService : IAsyncDisposable
{
    public const string FolderName = "account-service";
    public const string DatabaseName = "accounts.db";

    private readonly LoopbackAccountService service;

    private EmbeddedAccountService(LoopbackAccountService service, X509Certificate2 certificate, string sharedKey, string database)
    {
        Database = database;
        this.service = service;
        Certificate = certificate;
        SharedKey = sharedKey;
        ClientSettings = new AccountServiceSettings(service.BaseAddress, sharedKey, certificate);
    }

    public Uri BaseAddress => service.BaseAddress;

    /// <summary>The public part of the service's certificate: the one the client pins.</summary>
    public X509Certificate2 Certificate { get; }

    /// <summary>The store's file; its last good copy lies beside it.</summary>
    public string Database { get; }

    public string SharedKey { get; }

    public AccountServiceSettings ClientSettings { get; }

    /// <summary>
    /// Starts the service for <paramref name="dataDirectory"/>. <paramref name="adjust"/> may add services such
    /// as a clock, or log providers, after the embedded defaults. The work runs on the pool, so the window may
    /// also wait for it on its main thread.
    /// </summary>
    public static Task<EmbeddedAccountService> StartAsync(string dataDirectory, Action<WebApplicationBuilder>? adjust = null) =>
        Task.Run(async () =>
        {
            var trust = Task.Run(ReadSystemTrust);
            var folder = Path.Combine(Path.GetFullPath(dataDirectory), FolderName);
            PrivateFiles.CreateDirectory(folder);
            var certificate = ServiceCertificate.LoadOrCreate(folder, TimeProvider.System);
            var sharedKey = SharedKeyFile.LoadOrCreate(folder);
            var database = Path.Combine(folder, DatabaseName);
            AccountStoreCopy.RepairBeforeStart(database);
            var settings = new Dictionary<string, string?>
            {
                ["SharedKey"] = sharedKey,
                ["Database"] = database,
            };
            await trust;
            var service = await LoopbackAccountService.StartAsync(settings, certificate, builder =>
            {
                builder.Logging.ClearProviders();
                builder.Logging.AddProvider(new EngineLogProvider());
                adjust?.Invoke(builder);
            });
            return new EmbeddedAccountService(service, X509CertificateLoader.LoadCertificate(certificate.RawData), sharedKey, database);
        });

    /// <summary>
    /// Reads the system's trust store into the process's cache. Kestrel builds the certificate's chain when it starts,
    /// and the first chain built reads every certificate the system trusts (150 files here, 100-200 ms): read beside the
    /// certificate, the key and the store's check, the start does not wait for it.
    /// </summary>
    private static void ReadSystemTrust()
    {
        try
        {
            using var roots = new X509Store(StoreName.Root, StoreLocation.LocalMachine);
            roots.Open(OpenFlags.ReadOnly);
            foreach (var root in roots.Certificates) root.Dispose();
        }
        catch (System.Security.Cryptography.CryptographicException)
        {
            // No store to read: the chain is built without it, as before.
        }
    }

    /// <summary>Stops the service, closes the store's pooled connections and keeps the store's copy.</summary>
    public async ValueTask DisposeAsync()
    {
        // Waited for on the window's main thread: nothing here may need that thread to go on.
        await service.DisposeAsync().ConfigureAwait(false);
        await Task.Run(() =>
        {
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            AccountStoreCopy.KeepCopy(Database);
        }).ConfigureAwait(false);
    }
}
