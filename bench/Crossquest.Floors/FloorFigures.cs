using System.Runtime.InteropServices;

namespace Crossquest.Floors;

/// <summary>The figures the floors print, read the way the game reads its own.</summary>
internal static class FloorFigures
{
    private const int ThreadCpuTimeId = 3;

    /// <summary>The CPU time the calling thread has used (a software GL draws on threads of its own).</summary>
    public static double ThreadCpuMilliseconds() =>
        ClockGetTime(ThreadCpuTimeId, out var t) == 0 ? t.Seconds * 1000.0 + t.Nanoseconds / 1e6 : double.NaN;

    /// <summary>The resident set now and its peak so far, from /proc, as the game logs them.</summary>
    public static string MemoryLine(int frames) =>
        $"Memory after {frames} frames: resident {StatusMiB("VmRSS")} MiB, start-up peak {StatusMiB("VmHWM")} MiB.";

    public static string StatusMiB(string field)
    {
        foreach (var line in File.ReadLines("/proc/self/status"))
            if (line.StartsWith(field + ":", StringComparison.Ordinal))
                return (long.Parse(line[(field.Length + 1)..].Trim().Split(' ')[0]) / 1024.0).ToString("0.0");
        return "?";
    }

    public static double Median(IReadOnlyList<double> values) => Percentile(values, 50);

    /// <summary>The nearest-rank percentile.</summary>
    public static double Percentile(IReadOnlyList<double> values, double percent)
    {
        var sorted = values.Order().ToArray();
        var rank = (int)Math.Ceiling(percent / 100.0 * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int clock, out TimeSpec time);
}
