/*
 * Checks the median and percentile calculations on small lists with known answers, including a
 * single value and an empty list.
 */
using Crossquest.Desktop.Platform;

namespace Crossquest.Desktop.Tests;

public sealed class FrameStatisticsTests
{
    [Fact]
    public void Median_and_percentiles_are_read_from_the_sorted_times()
    {
        // Runs from 100 down to 1, so unsorted reading would show; the median is (50 + 51) / 2 =
        // 50.5.
        var times = Enumerable.Range(1, 100).Select(i => (double)(101 - i)).ToList();
        Assert.Equal(50.5, FrameStatistics.Median(times));
        Assert.Equal(99, FrameStatistics.Percentile(times, 99));
        Assert.Equal(100, FrameStatistics.Percentile(times, 100));
        Assert.Equal(7, FrameStatistics.Median(new double[] { 9, 7, 1 }));
        Assert.Equal(3, FrameStatistics.Percentile(new double[] { 3 }, 99));
        Assert.Throws<ArgumentException>(() => FrameStatistics.Median(Array.Empty<double>()));
    }
}
