namespace Crossquest.Desktop.Platform;

/// <summary>The process's resident set and its peak so far, as the system counts them (Linux; elsewhere the working set).</summary>
internal static class ProcessMemory
{
    public static double ResidentMiB => StatusKiB("VmRSS") is { } kib ? kib / 1024.0 : Environment.WorkingSet / 1048576.0;

    public static double PeakResidentMiB => StatusKiB("VmHWM") is { } kib ? kib / 1024.0 : Environment.WorkingSet / 1048576.0;

    private static long? StatusKiB(string field)
    {
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
                if (line.StartsWith(field + ":", StringComparison.Ordinal) && long.TryParse(line[(field.Length + 1)..].Trim().Split(' ')[0], out var kib))
                    return kib;
        }
        catch (IOException) { }
        return null;
    }
}
