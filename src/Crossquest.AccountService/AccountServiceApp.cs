using System.Data.Common;
using Crossquest.AccountService.Limits;
using Crossquest.AccountService.Storage;
using Crossquest.AccountService.Telemetry;
using Microsoft.Extensions.DependencyInjection.Extensions;
using Microsoft.Extensions.Logging.Console;

namespace Crossquest.AccountService;

/// <summary>Builds the service, standalone or embedded; both run the same pipeline.</summary>
public static class AccountServiceApp
{
    public const string HealthText = "Crossquest account service: ready";

    /// <summary>What a 503 asks the client to wait.</summary>
    public const int RetryAfterSeconds = 5;

    /// <summary>
    /// Reads the configuration (command line, environment, then whatever <paramref name="configure"/> adds),
    /// refuses a configuration it cannot run safely, and creates the schema when it is missing.
    /// </summary>
    public static async Task<WebApplication> BuildAsync(string[] args, Action<WebApplicationBuilder>? configure = null)
    {
        var builder = WebApplication.CreateBuilder(new WebApplicationOptions { Args = args });
        configure?.Invoke(builder);

        var options = builder.Configuration.GetSection(AccountServiceOptions.Section).Get<AccountServiceOptions>() ?? new();
        if (options.Problem() is { } problem) throw new AccountServiceConfigurationException(problem);
        if (ListenAddresses.PlainHttpBeyondLoopback(builder.Configuration) is { } address)
            throw new AccountServiceConfigurationException(
                $"Plain HTTP is accepted only on loopback addresses, and {address} is not one. Use https:// or 127.0.0.1.");
        // A relative database lives in the data folder when there is one, never in the source tree a run starts in.
        if (options.Store == AccountServiceOptions.SqliteStore)
            options.Database = Path.GetFullPath(Path.Combine(
                builder.Configuration[Hosting.StandaloneHosting.DataFolderKey] ?? builder.Environment.ContentRootPath, options.Database));

        // The framework's request lines carry the query string, and with it the keys.
        builder.Logging.AddFilter("Microsoft.AspNetCore.Hosting.Diagnostics", LogLevel.None);
        builder.Logging.AddFilter("Microsoft.AspNetCore", LogLevel.Warning);
        if (options.LogFormat == "json") UseJsonConsole(builder);
        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            kestrel.AddServerHeader = false;
            kestrel.Limits.MaxRequestBodySize = 64 * 1024;
        });

        builder.Services.AddSingleton(options);
        builder.Services.TryAddSingleton(TimeProvider.System);
        builder.Services.TryAddSingleton<IAccountStore>(_ => options.Store == AccountServiceOptions.PostgresStore
            ? new PostgresAccountStore(options.ConnectionString, options.SyncEveryCommit, options.CachedAccounts)
            : new SqliteAccountStore(options.Database, options.SyncEveryCommit, options.CachedAccounts));
        builder.Services.AddSingleton<AccountRules>();
        builder.Services.AddSingleton<AccountEndpoints>();
        builder.Services.AddSingleton<RequestLimits>();
        builder.Services.AddSingleton<RequestLog>();
        builder.Services.AddSingleton<SessionSweep>();
        builder.Services.AddHostedService(services => services.GetRequiredService<SessionSweep>());
        ServiceDescription.Add(builder.Services);
        Health.Add(builder.Services);
        ServiceTelemetry.Add(builder.Services, options);

        var app = builder.Build();
        try
        {
            await InitializeStoreAsync(app, options);
        }
        catch
        {
            await app.DisposeAsync();
            throw;
        }

        app.Use(app.Services.GetRequiredService<RequestLog>().InvokeAsync);
        // A request that fails (the store down, a timeout) is one to try again, never a bare 500.
        app.UseExceptionHandler(failed => failed.Run(context =>
        {
            context.Response.StatusCode = StatusCodes.Status503ServiceUnavailable;
            context.Response.Headers.RetryAfter = RetryAfterSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture);
            context.Response.ContentType = "text/plain; charset=utf-8";
            return context.Response.WriteAsync($"The account store is not answering; try again in {RetryAfterSeconds} s.");
        }));
        app.Use(app.Services.GetRequiredService<RequestLimits>().InvokeAsync);
        app.MapGet("/", () => HealthText).ExcludeFromDescription();
        Health.Map(app);
        ServiceTelemetry.Map(app, options);
        AccountEndpoints.Map(app);
        ServiceDescription.Map(app);
        return app;
    }

    /// <summary>Brings the store's schema up to date; a database that cannot be reached stops the start, saying why.</summary>
    private static async Task InitializeStoreAsync(WebApplication app, AccountServiceOptions options)
    {
        try
        {
            await app.Services.GetRequiredService<IAccountStore>().InitializeAsync(app.Lifetime.ApplicationStopping);
        }
        catch (DbException e)
        {
            // The driver's message names the server and the fault, never the password.
            throw new AccountServiceConfigurationException($"The account database ({options.Store}) cannot be used: {e.Message}");
        }
    }

    /// <summary>One JSON object per line on the console, UTC timestamps, for a log collector.</summary>
    private static void UseJsonConsole(WebApplicationBuilder builder)
    {
        builder.Services.Configure<ConsoleLoggerOptions>(console => console.FormatterName = ConsoleFormatterNames.Json);
        builder.Services.Configure<JsonConsoleFormatterOptions>(json =>
        {
            json.UseUtcTimestamp = true;
            json.TimestampFormat = "yyyy-MM-ddTHH:mm:ss.fffZ";
            json.IncludeScopes = false;
        });
    }
}
