/*
 * Registers one check on the account store and maps routes that pick checks by its tag. On a ready
 * request the framework runs StoreCheck, turns the result into a status code, and has WriteAsync
 * write the body. Add must run before the app is built and Map afterwards, because mapping needs
 * the registered services.
 */
using System.Data.Common;
using Microsoft.AspNetCore.Diagnostics.HealthChecks;
using Microsoft.Extensions.Diagnostics.HealthChecks;

namespace Crossquest.AccountService;

/// <summary>
/// Health through the framework's checks: "/healthz/live" answers while the process serves requests,
/// "/healthz/ready" (and "/healthz") only while the store answers within a few seconds, so a balancer
/// can take an instance out without restarting it.
/// </summary>
public static class Health
{
    public const string LivePath = "/healthz/live";
    public const string ReadyPath = "/healthz/ready";
    public const string ReadyTag = "ready";

    /// <summary>
    /// The timeout cancels the token that StoreCheck hands to the store, so a hanging store is
    /// reported after 5 s only if its CheckAsync heeds cancellation.
    /// </summary>
    public static void Add(IServiceCollection services) =>
        services.AddHealthChecks().AddCheck<StoreCheck>("store", tags: [ReadyTag], timeout: TimeSpan.FromSeconds(5));

    public static void Map(WebApplication app)
    {
        var ready = new HealthCheckOptions { Predicate = check => check.Tags.Contains(ReadyTag), ResponseWriter = WriteAsync };
        // No check passes this predicate, and a report without entries counts as Healthy, so a
        // store that is down does not fail liveness.
        app.MapHealthChecks(LivePath, new HealthCheckOptions { Predicate = _ => false, ResponseWriter = WriteAsync });
        app.MapHealthChecks(ReadyPath, ready);
        app.MapHealthChecks("/healthz", ready);
    }

    private static Task WriteAsync(HttpContext context, HealthReport report)
    {
        context.Response.ContentType = "text/plain; charset=utf-8";
        // The exception's message goes to the log and the check's result, not into this body.
        return context.Response.WriteAsync(report.Status == HealthStatus.Healthy ? "ok" : "The account database does not answer.");
    }

    private sealed class StoreCheck(Storage.IAccountStore store, ILogger<StoreCheck> log) : IHealthCheck
    {
        public async Task<HealthCheckResult> CheckHealthAsync(HealthCheckContext context, CancellationToken cancel)
        {
            try
            {
                await store.CheckAsync(cancel);
                return HealthCheckResult.Healthy();
            }
            catch (Exception e) when (e is DbException or OperationCanceledException or TimeoutException or IOException)
            {
                log.LogWarning("Health check failed: the database did not answer ({Reason}).", e.Message);
                return HealthCheckResult.Unhealthy(e.Message);
            }
        }
    }
}
