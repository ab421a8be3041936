using System.Net;
using System.Security.Cryptography.X509Certificates;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;

namespace Crossquest.AccountService;

/// <summary>
/// The service inside another process (the game's window, a test) on 127.0.0.1 at a free port: HTTPS with
/// the given certificate, or plain HTTP without one. Only the given settings configure it; no environment
/// variable or settings file reaches it.
/// </summary>
public sealed class LoopbackAccountService : IAsyncDisposable
{
    private readonly WebApplication app;

    private LoopbackAccountService(WebApplication app, Uri baseAddress)
    {
        this.app = app;
        BaseAddress = baseAddress;
    }

    public Uri BaseAddress { get; }

    public IServiceProvider Services => app.Services;

    /// <summary>
    /// Starts it with <paramref name="settings"/> (keys of the section "AccountService", such as "SharedKey").
    /// <paramref name="adjust"/> may add services such as a clock, or log providers, after these defaults.
    /// The work runs on the pool, so a caller may also wait for it on a thread of its own that others need.
    /// </summary>
    public static Task<LoopbackAccountService> StartAsync(IReadOnlyDictionary<string, string?> settings,
        X509Certificate2? certificate = null, Action<WebApplicationBuilder>? adjust = null) =>
        Task.Run(async () =>
        {
            var app = await AccountServiceApp.BuildAsync([], builder =>
            {
                builder.Configuration.Sources.Clear();
                builder.Configuration.AddInMemoryCollection(
                    settings.ToDictionary(s => $"{AccountServiceOptions.Section}:{s.Key}", s => s.Value));
                builder.WebHost.ConfigureKestrel(kestrel => kestrel.Listen(IPAddress.Loopback, 0, listen =>
                {
                    if (certificate is not null) listen.UseHttps(certificate);
                }));
                adjust?.Invoke(builder);
            });
            await app.StartAsync();
            var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
            return new LoopbackAccountService(app, new Uri(address));
        });

    public ValueTask DisposeAsync() => new(Task.Run(async () =>
    {
        await app.StopAsync();
        await app.DisposeAsync();
    }));
}
