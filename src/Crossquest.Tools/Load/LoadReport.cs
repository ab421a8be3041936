/*
 * From sorts the latencies and reduces them to a count, two percentiles and a maximum; Describe
 * formats these with the throughput for the console.
 */
using System.Globalization;

namespace Crossquest.Tools.Load;

/// <summary>Throughput and latency percentiles of one run.</summary>
public sealed record LoadReport(int Requests, TimeSpan Elapsed, double P50Milliseconds, double P99Milliseconds, double MaxMilliseconds,
    IReadOnlyDictionary<string, int> Outcomes)
{
    /// <summary>
    /// Counts every latency recorded, failed requests included, over the wall time of all clients
    /// together.
    /// </summary>
    public double Throughput => Requests / Elapsed.TotalSeconds;

    public static LoadReport From(IReadOnlyCollection<double> latenciesMilliseconds, TimeSpan elapsed, IReadOnlyDictionary<string, int> outcomes)
    {
        // Percentile and sorted[^1] both need ascending order and at least one value. With 4
        // values, p50 takes index 1 (ceil(2) - 1) and p99 index 3 (ceil(3.96) - 1), the maximum.
        var sorted = latenciesMilliseconds.Order().ToArray();
        return new LoadReport(sorted.Length, elapsed, Percentile(sorted, 0.50), Percentile(sorted, 0.99), sorted[^1],
            outcomes.OrderBy(o => o.Key, StringComparer.Ordinal).ToDictionary(o => o.Key, o => o.Value));
    }

    /// <summary>The nearest-rank percentile: the smallest value with at least <paramref name="q"/> of the values at or below it.</summary>
    public static double Percentile(double[] sorted, double q) => sorted[Math.Max(0, (int)Math.Ceiling(q * sorted.Length) - 1)];

    public string Describe()
    {
        var c = CultureInfo.InvariantCulture;
        return string.Create(c, $"""
              throughput  {Throughput:0} requests/s ({Requests} in {Elapsed.TotalSeconds:0.00} s)
              latency     p50 {P50Milliseconds:0.000} ms, p99 {P99Milliseconds:0.000} ms, max {MaxMilliseconds:0.0} ms
              answers     {string.Join(", ", Outcomes.Select(o => $"{o.Key} x {o.Value}"))}
            """);
    }
}
