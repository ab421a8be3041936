/*
 * Runs the account service inside the test process with its own folder, database and shared key.
 * StartAsync makes these, starts the service and returns it with client settings that carry the
 * matching address and key. Each start makes new ones, so two instances share no accounts;
 * DisposeAsync stops the service and removes the folder.
 */
using System.Security.Cryptography;
using Crossquest.AccountService;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using RestClient;

namespace Crossquest.Tests.Service;

/// <summary>The real account service on a loopback port over a fresh database, for the game's client to talk to.</summary>
public sealed class TestAccountService : IAsyncDisposable
{
    private readonly LoopbackAccountService service;
    private readonly string folder;

    private TestAccountService(LoopbackAccountService service, string folder, string sharedKey)
    {
        this.service = service;
        this.folder = folder;
        SharedKey = sharedKey;
        ClientSettings = new AccountServiceSettings(service.BaseAddress, sharedKey);
    }

    public string SharedKey { get; }

    public AccountServiceSettings ClientSettings { get; }

    /// <summary>Starts it on the pool; <paramref name="clock"/> stands in for the service's clock when given.</summary>
    public static Task<TestAccountService> StartAsync(TimeProvider? clock = null) => Task.Run(async () =>
    {
        var folder = Directory.CreateTempSubdirectory("cq-game-service-").FullName;
        // Drawn at random for each start and given to both the service and the client settings, so
        // the two agree on it.
        var sharedKey = RandomNumberGenerator.GetString("ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789", 32);
        var settings = new Dictionary<string, string?> { ["SharedKey"] = sharedKey, ["Database"] = Path.Combine(folder, "accounts.db") };
        var service = await LoopbackAccountService.StartAsync(settings, adjust: builder =>
        {
            builder.Logging.ClearProviders();
            if (clock is not null) builder.Services.AddSingleton(clock);
        });
        return new TestAccountService(service, folder, sharedKey);
    });

    public async ValueTask DisposeAsync()
    {
        await service.DisposeAsync();
        // The service is disposed first because it keeps its database in this folder. An
        // IOException, as from a file still in use, is ignored so that tidying up does not fail a
        // test.
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }
}
