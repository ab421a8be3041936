using Microsoft.AspNetCore.Server.Kestrel.Https;

namespace Crossquest.AccountService.Hosting;

/// <summary>
/// What the service needs when it runs on its own: a data folder outside the source tree for its default
/// database, and, when HTTPS is asked for with no certificate configured, a self-signed one kept there.
/// </summary>
public static class StandaloneHosting
{
    public const string DataFolderKey = AccountServiceOptions.Section + ":DataFolder";

    /// <summary>The configured folder, else the system's per-user application data folder.</summary>
    public static string DataFolder(IConfiguration configuration) =>
        configuration[DataFolderKey] is { Length: > 0 } configured
            ? Path.GetFullPath(configured)
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create),
                "crossquest-account-service");

    public static void Configure(WebApplicationBuilder builder)
    {
        // A start that fails is said in one line by the program; the host's own report repeats it as a trace.
        builder.Logging.AddFilter("Microsoft.Extensions.Hosting.Internal.Host", LogLevel.None);
        var folder = DataFolder(builder.Configuration);
        builder.Configuration[DataFolderKey] = folder;
        if (HasCertificate(builder.Configuration)) return;
        builder.WebHost.ConfigureKestrel(kestrel => kestrel.ConfigureHttpsDefaults(https =>
        {
            PrivateFiles.CreateDirectory(folder);
            https.ServerCertificate = ServiceCertificate.LoadOrCreate(folder, TimeProvider.System);
            Console.WriteLine($"HTTPS uses the self-signed certificate in {Path.Combine(folder, ServiceCertificate.FileName)}; " +
                              "set Kestrel:Certificates:Default:Path (and :Password) to use your own.");
        }));
    }

    /// <summary>A certificate given the standard Kestrel ways: a default one, or one on a configured endpoint.</summary>
    private static bool HasCertificate(IConfiguration configuration) =>
        configuration.GetSection("Kestrel:Certificates:Default").Exists() ||
        configuration.GetSection("Kestrel:Endpoints").GetChildren().Any(e => e.GetSection("Certificate").Exists());
}
