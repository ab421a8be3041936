using System.Data.Common;
using System.Threading.RateLimiting;
using Crossquest.AccountService.Storage;
using Microsoft.Extensions.DependencyInjection.Extensions;

namespace Crossquest.AccountService;

/// <summary>Builds the service, standalone or embedded; both run the same pipeline.</summary>
public static class AccountServiceApp
{
    public const string HealthText = "Crossquest account service: ready";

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
        if (options.Store == AccountServiceOptions.SqliteStore)
            options.Database = Path.GetFullPath(Path.Combine(builder.Environment.ContentRootPath, options.Database));

        // The framework's request lines carry the query string, and with it the keys.
        builder.Logging.AddFilter("Microsoft.AspNetCore.Hosting.Diagnostics", LogLevel.None);
        builder.Logging.AddFilter("Microsoft.AspNetCore", LogLevel.Warning);
        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            kestrel.AddServerHeader = false;
            kestrel.Limits.MaxRequestBodySize = 64 * 1024;
        });

        builder.Services.AddSingleton(options);
        builder.Services.TryAddSingleton(TimeProvider.System);
        builder.Services.TryAddSingleton<IAccountStore>(_ => options.Store == AccountServiceOptions.PostgresStore
            ? new PostgresAccountStore(options.ConnectionString)
            : new SqliteAccountStore(options.Database));
        builder.Services.AddSingleton<AccountRules>();
        builder.Services.AddSingleton<AccountEndpoints>();
        builder.Services.AddRateLimiter(limiter =>
        {
            limiter.RejectionStatusCode = StatusCodes.Status429TooManyRequests;
            limiter.OnRejected = (rejected, cancel) =>
                new ValueTask(rejected.HttpContext.Response.WriteAsync("Too many requests for this account; try again shortly.", cancel));
            limiter.GlobalLimiter = PartitionedRateLimiter.Create<HttpContext, string>(context => PerAccount(context, options));
        });

        var app = builder.Build();
        await InitializeStoreAsync(app, options);

        app.UseRequestLog();
        app.UseExceptionHandler(failed => failed.Run(context =>
        {
            context.Response.StatusCode = StatusCodes.Status500InternalServerError;
            return context.Response.WriteAsync("The account service failed on this request; try again later.");
        }));
        app.UseRateLimiter();
        app.MapGet("/", () => HealthText);
        app.MapGet("/healthz", CheckHealthAsync);
        AccountEndpoints.Map(app);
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

    /// <summary>200 while the store answers; 503 with the reason when it does not.</summary>
    private static async Task<IResult> CheckHealthAsync(IAccountStore store, ILoggerFactory logs, CancellationToken cancel)
    {
        try
        {
            await store.CheckAsync(cancel);
            return Results.Text("ok");
        }
        catch (DbException e)
        {
            logs.CreateLogger(typeof(AccountServiceApp).FullName!).LogWarning("Health check failed: the database did not answer ({Reason}).", e.Message);
            return Results.Text("The account database does not answer.", statusCode: StatusCodes.Status503ServiceUnavailable);
        }
    }

    /// <summary>A token bucket per account id; requests without a usable id share one per remote address.</summary>
    private static RateLimitPartition<string> PerAccount(HttpContext context, AccountServiceOptions options)
    {
        if (!context.Request.Path.StartsWithSegments("/api")) return RateLimitPartition.GetNoLimiter("health");
        var accountId = context.Request.Query["userId"].ToString();
        var partition = AccountIds.IsWellFormed(accountId) ? "account:" + accountId : "address:" + context.Connection.RemoteIpAddress;
        return RateLimitPartition.GetTokenBucketLimiter(partition, _ => new TokenBucketRateLimiterOptions
        {
            TokenLimit = options.RequestBurst,
            TokensPerPeriod = options.RequestsPerSecond,
            ReplenishmentPeriod = TimeSpan.FromSeconds(1),
            QueueLimit = 0,
            AutoReplenishment = true,
        });
    }
}
