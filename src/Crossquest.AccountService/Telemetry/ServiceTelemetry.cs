using System.Diagnostics;
using System.Diagnostics.Metrics;
using Npgsql;
using OpenTelemetry.Metrics;
using OpenTelemetry.Resources;
using OpenTelemetry.Trace;

namespace Crossquest.AccountService.Telemetry;

/// <summary>
/// Metrics and traces through OpenTelemetry, off unless configured: OTLP to a collector (`OtlpEndpoint`) and/or a
/// Prometheus scrape route (`PrometheusScrape`, at "/metrics"). Requests and their latency come per route and status
/// from the framework's instrumentation; the service adds rate-limit refusals and the store's latency per operation,
/// and on PostgreSQL the driver's own. No label or attribute carries a key or a proof: the query string, which holds
/// them, is dropped from every request span.
/// </summary>
public static class ServiceTelemetry
{
    public const string Name = "Crossquest.AccountService";
    public const string ScrapePath = "/metrics";

    public static readonly ActivitySource Activities = new(Name);
    public static readonly Meter Meter = new(Name);

    public static readonly Counter<long> Refusals =
        Meter.CreateCounter<long>("crossquest.rate_limit.refusals", "{request}", "Requests refused by a rate limit, by limit (address or account).");

    public static readonly Histogram<double> StoreDuration =
        Meter.CreateHistogram<double>("crossquest.store.duration", "s", "Time the account store took per operation.", tags: null,
            advice: new InstrumentAdvice<double> { HistogramBucketBoundaries = [0.0005, 0.001, 0.0025, 0.005, 0.01, 0.025, 0.05, 0.1, 0.25, 0.5, 1, 2.5, 5] });

    public static bool IsOn(AccountServiceOptions options) => options.OtlpEndpoint.Length > 0 || options.PrometheusScrape;

    public static void Add(IServiceCollection services, AccountServiceOptions options)
    {
        if (!IsOn(options)) return;
        services.AddOpenTelemetry()
            .ConfigureResource(resource => resource.AddService("crossquest-account-service"))
            .WithMetrics(metrics =>
            {
                metrics.AddAspNetCoreInstrumentation().AddMeter(Name);
                if (options.Store == AccountServiceOptions.PostgresStore) metrics.AddNpgsqlInstrumentation();
                if (options.PrometheusScrape) metrics.AddPrometheusExporter();
                if (options.OtlpEndpoint.Length > 0) metrics.AddOtlpExporter(otlp => otlp.Endpoint = new Uri(options.OtlpEndpoint));
            })
            .WithTracing(tracing =>
            {
                tracing.AddAspNetCoreInstrumentation(asp =>
                {
                    asp.Filter = context => context.Request.Path.StartsWithSegments("/api");
                    asp.EnrichWithHttpRequest = (activity, _) =>
                    {
                        activity.SetTag("url.query", null);
                        activity.SetTag("url.full", null);
                    };
                }).AddSource(Name);
                if (options.Store == AccountServiceOptions.PostgresStore) tracing.AddNpgsql();
                if (options.OtlpEndpoint.Length > 0) tracing.AddOtlpExporter(otlp => otlp.Endpoint = new Uri(options.OtlpEndpoint));
            });
    }

    public static void Map(WebApplication app, AccountServiceOptions options)
    {
        if (options.PrometheusScrape) app.MapPrometheusScrapingEndpoint(ScrapePath);
    }

    /// <summary>Times one store operation, as a histogram entry and a span; with telemetry off it only makes the call.</summary>
    public static Task<T> MeasureAsync<T>(string operation, Func<Task<T>> call) =>
        StoreDuration.Enabled || Activities.HasListeners() ? MeasuredAsync(operation, call) : call();

    private static async Task<T> MeasuredAsync<T>(string operation, Func<Task<T>> call)
    {
        using var activity = Activities.StartActivity("store " + operation, ActivityKind.Internal);
        var started = Stopwatch.GetTimestamp();
        var outcome = "ok";
        try
        {
            return await call();
        }
        catch
        {
            outcome = "failed";
            activity?.SetStatus(ActivityStatusCode.Error);
            throw;
        }
        finally
        {
            StoreDuration.Record(Stopwatch.GetElapsedTime(started).TotalSeconds,
                new KeyValuePair<string, object?>("operation", operation), new KeyValuePair<string, object?>("outcome", outcome));
        }
    }
}
