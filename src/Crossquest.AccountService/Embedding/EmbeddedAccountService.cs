using System.Net;
using System.Security.Cryptography.X509Certificates;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using RestClient;

namespace Crossquest.AccountService.Embedding;

/// <summary>
/// The account service inside the game's process: HTTPS on 127.0.0.1 at a free port, with the certificate,
/// shared key and database of the data folder. The window starts it and hands <see cref="ClientSettings"/> to the client.
/// </summary>
public sealed class EmbeddedAccountService : IAsyncDisposable
{
    public const string FolderName = "account-service";

    private readonly WebApplication app;

    private EmbeddedAccountService(WebApplication app, Uri baseAddress, X509Certificate2 certificate, string sharedKey)
    {
        this.app = app;
        BaseAddress = baseAddress;
        Certificate = certificate;
        SharedKey = sharedKey;
        ClientSettings = new AccountServiceSettings(baseAddress, sharedKey, certificate);
    }

    public Uri BaseAddress { get; }

    /// <summary>The public part of the service's certificate: the one the client pins.</summary>
    public X509Certificate2 Certificate { get; }

    public string SharedKey { get; }

    public AccountServiceSettings ClientSettings { get; }

    /// <summary>
    /// Starts the service for <paramref name="dataDirectory"/>. <paramref name="adjust"/> may add settings
    /// (section "AccountService"), services such as a clock, or log providers, after the embedded defaults.
    /// The work runs on the pool, so the window may also wait for it on its main thread.
    /// </summary>
    public static Task<EmbeddedAccountService> StartAsync(string dataDirectory, Action<WebApplicationBuilder>? adjust = null) =>
        Task.Run(() => StartOnPoolAsync(dataDirectory, adjust));

    private static async Task<EmbeddedAccountService> StartOnPoolAsync(string dataDirectory, Action<WebApplicationBuilder>? adjust)
    {
        var folder = Path.Combine(Path.GetFullPath(dataDirectory), FolderName);
        PrivateFiles.CreateDirectory(folder);
        var certificate = ServiceCertificate.LoadOrCreate(folder, TimeProvider.System);
        var sharedKey = SharedKeyFile.LoadOrCreate(folder);

        var app = await AccountServiceApp.BuildAsync([], builder =>
        {
            // Only the game configures its embedded service: no environment variable or settings file reaches it.
            builder.Configuration.Sources.Clear();
            builder.Configuration.AddInMemoryCollection(new Dictionary<string, string?>
            {
                [$"{AccountServiceOptions.Section}:SharedKey"] = sharedKey,
                [$"{AccountServiceOptions.Section}:Database"] = Path.Combine(folder, "accounts.db"),
            });
            builder.Logging.ClearProviders();
            builder.Logging.AddProvider(new EngineLogProvider());
            builder.WebHost.ConfigureKestrel(kestrel =>
                kestrel.Listen(IPAddress.Loopback, 0, listen => listen.UseHttps(certificate)));
            adjust?.Invoke(builder);
        });
        await app.StartAsync();

        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        var publicPart = X509CertificateLoader.LoadCertificate(certificate.RawData);
        return new EmbeddedAccountService(app, new Uri(address), publicPart, sharedKey);
    }

    public ValueTask DisposeAsync() => new(Task.Run(async () =>
    {
        await app.StopAsync();
        await app.DisposeAsync();
    }));
}
