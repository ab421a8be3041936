using Microsoft.Extensions.DependencyInjection;
using System.Data.Common;
using System.Text.Json.Nodes;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using Crossquest.AccountService;
using Crossquest.Desktop.Platform;
using Crossquest.Engine;
using RestClient;

namespace Crossquest.Desktop.Account;

/// <summary>
/// The window's one call: the embedded service for the data folder, or a standalone one at a given address,
/// made the client's service. When it cannot be reached the game runs on without an account, saying why.
/// </summary>
public sealed class AccountConnection : IAsyncDisposable
{
    /// <summary>The shared key of a standalone service.</summary>
    public const string SharedKeyVariable = "CROSSQUEST_SHARED_KEY";

    /// <summary>Optional: a certificate file (PEM or DER) to pin for a standalone service with a certificate of its own.</summary>
    public const string CertificateVariable = "CROSSQUEST_SERVICE_CERTIFICATE";

    /// <summary>How long the game waits before it tries again to start an embedded service that failed to start.</summary>
    internal static TimeSpan RetryDelay { get; set; } = TimeSpan.FromSeconds(5);

    private readonly CancellationTokenSource stop = new();
    private Task retrying = Task.CompletedTask;

    private AccountConnection(AccountServiceSettings? settings, EmbeddedAccountService? embedded)
    {
        Settings = settings;
        Embedded = embedded;
    }

    /// <summary>The client's settings, or none while no service could be set up.</summary>
    public AccountServiceSettings? Settings { get; private set; }

    public EmbeddedAccountService? Embedded { get; private set; }

    /// <summary>Sets <see cref="AccountServiceSettings.Current"/>: the embedded service unless <paramref name="serviceUrl"/> names another.</summary>
    /// <remarks>
    /// The embedded service decides energy by <paramref name="clock"/>, the game's own (a steady one). One that cannot
    /// start (its folder cannot be written, the disk is full) is tried again every few seconds, and once it runs the
    /// client's service is set, which the menu's client signs in to without a restart.
    /// </remarks>
    public static Task<AccountConnection> OpenAsync(string dataDirectory, string? serviceUrl = null, TimeProvider? clock = null) =>
        Task.Run(() => OpenOnPoolAsync(dataDirectory, serviceUrl, clock));

    private static async Task<AccountConnection> OpenOnPoolAsync(string dataDirectory, string? serviceUrl, TimeProvider? clock)
    {
        try
        {
            var connection = serviceUrl is null
                ? Embed(await StartEmbeddedAsync(dataDirectory, clock))
                : new AccountConnection(Standalone(serviceUrl), null);
            if (connection.Embedded is not null)
            {
                StartupTimes.Mark("account service started");
                await WarmUpAsync(connection.Embedded.ClientSettings);
            }
            AccountServiceSettings.Current = connection.Settings;
            return connection;
        }
        catch (Exception e) when (CannotStart(e))
        {
            var retry = serviceUrl is null ? $" It is tried again every {RetryDelay.TotalSeconds:0} s." : "";
            Log.Error($"The account service is not available: {e.Message} The game runs without an account.{retry}");
            AccountServiceSettings.Current = null;
            var connection = new AccountConnection(null, null);
            if (serviceUrl is null) connection.retrying = connection.RetryAsync(dataDirectory, clock);
            return connection;
        }
    }

    private async Task RetryAsync(string dataDirectory, TimeProvider? clock)
    {
        while (!stop.IsCancellationRequested)
        {
            try
            {
                await Task.Delay(RetryDelay, stop.Token).ConfigureAwait(false);
                var embedded = await StartEmbeddedAsync(dataDirectory, clock).ConfigureAwait(false);
                (Embedded, Settings) = (embedded, embedded.ClientSettings);
                AccountServiceSettings.Current = Settings;
                Log.Info("The account service runs now.");
                return;
            }
            catch (OperationCanceledException)
            {
                return;
            }
            catch (Exception e) when (CannotStart(e))
            {
                // Still not there; the first failure was said, the next try comes after the same wait.
            }
        }
    }

    /// <summary>
    /// One throwaway request (an unknown session, answered 401) before the client is handed the service: the first
    /// request pays for the TLS handshake, the server's routes and the store's first query, and paid here, beside
    /// the window's first frames, the sign-in does not. Its connection stays in the pool the sign-in then uses.
    /// </summary>
    private static async Task WarmUpAsync(AccountServiceSettings settings)
    {
        try
        {
            using var http = settings.CreateHttpClient();
            using var request = new HttpRequestMessage(HttpMethod.Post, settings.Address($"/api/GetUser?userId={WarmUpAccount}&token=none"));
            using var response = await http.SendAsync(request).ConfigureAwait(false);
            // The sign-in then reads a stored token and a list of users on the main thread: their readers are made here.
            _ = ServiceDocuments.ReadToken("{}", "warm-up", out _);
            _ = ServiceDocuments.FirstUser(ServiceDocuments.Parse<List<JsonObject?>>("[{}]"), out _);
            StartupTimes.Mark("account service warmed");
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException)
        {
            // The sign-in meets the same fault and says so; nothing is lost but the head start.
            Log.Info($"The account service's warm-up request failed: {e.Message}");
        }
    }

    /// <summary>The account the warm-up asks about: one no device makes (theirs are GUIDs), so no player's limits are touched.</summary>
    internal const string WarmUpAccount = "warm-up";

    private static Task<EmbeddedAccountService> StartEmbeddedAsync(string dataDirectory, TimeProvider? clock) =>
        EmbeddedAccountService.StartAsync(dataDirectory, clock is null ? null : builder => builder.Services.AddSingleton(clock));

    private static bool CannotStart(Exception e) =>
        e is AccountServiceConfigurationException or IOException or UnauthorizedAccessException
            or DbException or CryptographicException or UriFormatException or ArgumentException;

    public async ValueTask DisposeAsync()
    {
        await stop.CancelAsync().ConfigureAwait(false);
        await retrying.ConfigureAwait(false);
        if (Embedded is not null) await Embedded.DisposeAsync().ConfigureAwait(false);
        stop.Dispose();
    }

    private static AccountConnection Embed(EmbeddedAccountService embedded) => new(embedded.ClientSettings, embedded);

    private static AccountServiceSettings Standalone(string serviceUrl)
    {
        var key = Environment.GetEnvironmentVariable(SharedKeyVariable);
        if (string.IsNullOrEmpty(key))
            throw new AccountServiceConfigurationException($"{serviceUrl} needs the service's shared key in the environment variable {SharedKeyVariable}.");
        var certificatePath = Environment.GetEnvironmentVariable(CertificateVariable);
        var pinned = string.IsNullOrEmpty(certificatePath) ? null : X509CertificateLoader.LoadCertificateFromFile(certificatePath);
        return new AccountServiceSettings(new Uri(serviceUrl), key, pinned);
    }
}
