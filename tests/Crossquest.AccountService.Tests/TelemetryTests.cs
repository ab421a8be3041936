/*
 * Checks what the service reports about itself, over a real run. The first test makes some
 * requests, reads the Prometheus scrape, and collects traces and metrics through in-memory
 * exporters. It looks for the expected entries, then gathers the names and tags into one list and
 * searches that for the session key and the proof. The second test checks that the scrape route is
 * absent by default.
 */
using System.Diagnostics;
using System.Net;
using Crossquest.AccountService.Telemetry;
using Microsoft.Extensions.DependencyInjection;
using OpenTelemetry;
using OpenTelemetry.Metrics;
using OpenTelemetry.Trace;

namespace Crossquest.AccountService.Tests;

public sealed class TelemetryTests
{
    [Fact]
    public async Task MetricsAndTracesCountRequestsRefusalsAndTheStoreButNeverCarryAKeyOrProof()
    {
        // Each request's trace is handed over as that request ends, maybe while the test reads these.
        var activities = new LockedCollection<Activity>();
        var metrics = new LockedCollection<Metric>();
        await using var service = await TestService.StartAsync(
            new Dictionary<string, string?> { ["PrometheusScrape"] = "true", ["RequestBurst"] = "5" },
            adjust: builder =>
            {
                // Adds an exporter to the tracing and metrics the service sets up itself, rather
                // than replacing them.
                builder.Services.ConfigureOpenTelemetryTracerProvider(tracing => tracing.AddInMemoryExporter(activities));
                builder.Services.ConfigureOpenTelemetryMeterProvider(meters => meters.AddInMemoryExporter(metrics));
            });
        var account = Guid.NewGuid().ToString();
        var proof = service.ProofFor(account);
        var key = await service.SessionKeyAsync(account);
        // Signing in took one of the account's five tokens, so four of these eight requests pass
        // and four are refused. That is the 4 expected in the refusals counter below.
        for (var i = 0; i < 8; i++)
            using (await service.PostAsync("/api/GetUser", account, key)) { }

        var scrape = await service.Http.GetStringAsync(new Uri(service.BaseAddress, ServiceTelemetry.ScrapePath));
        Assert.Contains("http_route=\"/api/GetUser\"", scrape);
        Assert.Matches("http_server_request_duration_seconds_count\\{[^}]*http_response_status_code=\"429\"", scrape);
        Assert.Matches("crossquest_rate_limit_refusals_total\\{[^}]*limit=\"account\"\\} 4", scrape);
        Assert.Matches("crossquest_store_duration_seconds_count\\{[^}]*operation=\"FindSession\",outcome=\"ok\"", scrape);

        // Pushes finished spans and current metrics to the exporters; without this the metrics
        // list might still be empty when it is read.
        service.Service.Services.GetRequiredService<TracerProvider>().ForceFlush();
        service.Service.Services.GetRequiredService<MeterProvider>().ForceFlush();
        Assert.Contains(activities, a => a.DisplayName == "store AddSession");
        Assert.Contains(activities, a => a.Kind == ActivityKind.Server && (string?)a.GetTagItem("http.route") == "/api/Authenticate");

        var everything = new List<string> { scrape };
        // Enumerates a copy, so a span that ends meanwhile cannot break the loop.
        foreach (var activity in activities)
            everything.AddRange(activity.TagObjects.Select(t => $"{t.Key}={t.Value}").Append(activity.DisplayName));
        foreach (var metric in metrics)
        foreach (ref readonly var point in metric.GetMetricPoints())
            foreach (var tag in point.Tags) everything.Add($"{tag.Key}={tag.Value}");
        // The key is also searched for in its escaped form, which is how it appears in a request's
        // query string.
        foreach (var secret in new[] { key, proof, Uri.EscapeDataString(key) })
            Assert.DoesNotContain(everything, text => text.Contains(secret, StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public async Task WithoutConfigurationThereIsNoScrapeRoute()
    {
        await using var service = await TestService.StartAsync();
        using var answer = await service.Http.GetAsync(new Uri(service.BaseAddress, ServiceTelemetry.ScrapePath));
        Assert.Equal(HttpStatusCode.NotFound, answer.StatusCode);
    }
}
