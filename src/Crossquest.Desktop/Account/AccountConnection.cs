using Microsoft.Extensions.DependencyInjection;
using System.Data.Common;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using Crossquest.AccountService;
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

    private AccountConnection(AccountServiceSettings? settings, EmbeddedAccountService? embedded)
    {
        Settings = settings;
        Embedded = embedded;
    }

    /// <summary>The client's settings, or none when no service could be set up.</summary>
    public AccountServiceSettings? Settings { get; }

    public EmbeddedAccountService? Embedded { get; }

    /// <summary>Sets <see cref="AccountServiceSettings.Current"/>: the embedded service unless <paramref name="serviceUrl"/> names another.</summary>
    /// <remarks>The embedded service decides energy by <paramref name="clock"/>, the game's own (a steady one).</remarks>
    public static Task<AccountConnection> OpenAsync(string dataDirectory, string? serviceUrl = null, TimeProvider? clock = null) =>
        Task.Run(() => OpenOnPoolAsync(dataDirectory, serviceUrl, clock));

    private static async Task<AccountConnection> OpenOnPoolAsync(string dataDirectory, string? serviceUrl, TimeProvider? clock)
    {
        try
        {
            var connection = serviceUrl is null
                ? Embed(await EmbeddedAccountService.StartAsync(dataDirectory, clock is null ? null : builder => builder.Services.AddSingleton(clock)))
                : new AccountConnection(Standalone(serviceUrl), null);
            AccountServiceSettings.Current = connection.Settings;
            return connection;
        }
        catch (Exception e) when (e is AccountServiceConfigurationException or IOException or UnauthorizedAccessException
                                      or DbException or CryptographicException or UriFormatException or ArgumentException)
        {
            Log.Error($"The account service is not available: {e.Message} The game runs without an account.");
            AccountServiceSettings.Current = null;
            return new AccountConnection(null, null);
        }
    }

    public ValueTask DisposeAsync() => Embedded?.DisposeAsync() ?? ValueTask.CompletedTask;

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
