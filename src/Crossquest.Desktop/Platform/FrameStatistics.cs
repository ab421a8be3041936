/*
 * Sorts a copy of the frame times on each call and reads a percentile or the median from it, so
 * the caller's collection keeps its order; an empty one throws.
 */
namespace Crossquest.Desktop.Platform;

/// <summary>Median and high percentiles of measured frame times.</summary>
internal static class FrameStatistics
{
    /// <summary>The nearest-rank percentile (0 to 100) of the values.</summary>
    public static double Percentile(IReadOnlyCollection<double> values, double percent)
    {
        if (values.Count == 0) throw new ArgumentException("No frame times were measured.", nameof(values));
        var sorted = values.Order().ToArray();
        // Ranks count from 1: of 10 values, 95 percent gives 9.5, rounded up to rank 10, index 9.
        // Zero percent gives rank 0, which the clamp lifts to index 0.
        var rank = (int)Math.Ceiling(percent / 100.0 * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }

    public static double Median(IReadOnlyCollection<double> values)
    {
        if (values.Count == 0) throw new ArgumentException("No frame times were measured.", nameof(values));
        var sorted = values.Order().ToArray();
        var middle = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[middle] : (sorted[middle - 1] + sorted[middle]) / 2;
    }
}
