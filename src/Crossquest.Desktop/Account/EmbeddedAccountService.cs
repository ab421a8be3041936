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

    private readonly LoopbackAccountService service;

    private EmbeddedAccountService(LoopbackAccountService service, X509Certificate2 certificate, string sharedKey)
    {
        this.service = service;
        Certificate = certificate;
        SharedKey = sharedKey;
        ClientSettings = new AccountServiceSettings(service.BaseAddress, sharedKey, certificate);
    }

    public Uri BaseAddress => service.BaseAddress;

    /// <summary>The public part of the service's certificate: the one the client pins.</summary>
    public X509Certificate2 Certificate { get; }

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
            var folder = Path.Combine(Path.GetFullPath(dataDirectory), FolderName);
            PrivateFiles.CreateDirectory(folder);
            var certificate = ServiceCertificate.LoadOrCreate(folder, TimeProvider.System);
            var sharedKey = SharedKeyFile.LoadOrCreate(folder);
            var settings = new Dictionary<string, string?>
            {
                ["SharedKey"] = sharedKey,
                ["Database"] = Path.Combine(folder, "accounts.db"),
            };
            var service = await LoopbackAccountService.StartAsync(settings, certificate, builder =>
            {
                builder.Logging.ClearProviders();
                builder.Logging.AddProvider(new EngineLogProvider());
                adjust?.Invoke(builder);
            });
            return new EmbeddedAccountService(service, X509CertificateLoader.LoadCertificate(certificate.RawData), sharedKey);
        });

    public ValueTask DisposeAsync() => service.DisposeAsync();
}
