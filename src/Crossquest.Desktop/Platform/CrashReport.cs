using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using Crossquest.Engine;

namespace Crossquest.Desktop.Platform;

/// <summary>
/// The file a player can attach when the game crashed: logs/crash-&lt;UTC time&gt;.txt in the data folder with the
/// version, the system, the GL renderer, the language, the error and the last log lines. The next start says that
/// it is there and where, once.
/// </summary>
internal static class CrashReport
{
    public const int LogLinesKept = 200;
    public const string Prefix = "crash-";
    private const string ToldFile = "crash-told";

    private static string? folder;

    /// <summary>What drew the window, once it is open (none before).</summary>
    public static string? GlRenderer { get; set; }

    /// <summary>Writes the report for any exception nothing caught, on any thread, before the process ends.</summary>
    public static void Install(string dataDirectory)
    {
        folder = Path.Combine(dataDirectory, LogFile.FolderName);
        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
        {
            var path = Write(e.ExceptionObject as Exception ?? new Exception(e.ExceptionObject?.ToString()), DateTime.UtcNow);
            Console.Error.WriteLine(path is null
                ? "crossquest: the game crashed, and no crash report could be written."
                : $"crossquest: the game crashed. The report is {path}; please attach it when you tell us.");
        };
    }

    /// <summary>The report's path, or none when neither the data folder nor the temporary folder could take it.</summary>
    public static string? Write(Exception error, DateTime utcNow)
    {
        var text = Compose(error, utcNow);
        var name = Prefix + utcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture) + "Z.txt";
        foreach (var place in new[] { folder, Path.GetTempPath() })
        {
            if (place is null) continue;
            try
            {
                Directory.CreateDirectory(place);
                var path = Path.Combine(place, name);
                File.WriteAllText(path, text, new UTF8Encoding(false));
                return path;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
        return null;
    }

    public static string Compose(Exception error, DateTime utcNow)
    {
        var text = new StringBuilder();
        text.AppendLine($"Crossquest {ProgramVersion.Text} crashed at {utcNow.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture)} UTC.");
        text.AppendLine($"System: {RuntimeInformation.OSDescription} ({RuntimeInformation.OSArchitecture}), {RuntimeInformation.FrameworkDescription}");
        text.AppendLine($"GL renderer: {GlRenderer ?? "none (the window was not open)"}");
        var culture = CultureInfo.CurrentUICulture.Name;
        text.AppendLine($"Language: game {SafeLanguage()}, system {(culture.Length > 0 ? culture : "invariant")}, LANG={Environment.GetEnvironmentVariable("LANG") ?? "unset"}");
        text.AppendLine();
        text.AppendLine(error.ToString());
        text.AppendLine();
        var lines = Log.Ring.Snapshot().TakeLast(LogLinesKept).ToList();
        text.AppendLine($"The last {lines.Count} log lines:");
        foreach (var entry in lines)
            text.AppendLine(entry.UtcTime.ToString("HH:mm:ss.fff", CultureInfo.InvariantCulture) + " " + LogFormat.Plain(entry));
        return text.ToString();
    }

    /// <summary>The newest report no start has told of yet, noted as told; none when there is none.</summary>
    public static string? TakeUntold(string dataDirectory)
    {
        var logs = Path.Combine(dataDirectory, LogFile.FolderName);
        try
        {
            if (!Directory.Exists(logs)) return null;
            var newest = Directory.GetFiles(logs, Prefix + "*.txt").Order(StringComparer.Ordinal).LastOrDefault();
            if (newest is null) return null;
            var told = Path.Combine(logs, ToldFile);
            if (File.Exists(told) && File.ReadAllText(told).Trim() == Path.GetFileName(newest)) return null;
            // A folder that cannot note it tells again at the next start, which is better than never.
            try { File.WriteAllText(told, Path.GetFileName(newest)); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            return newest;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>The language setting reads the saves, which may be what broke; a report must still be written.</summary>
    private static string SafeLanguage()
    {
        try { return LanguageSetting.LevelLexiconLanguage; }
        catch (Exception) { return "unknown"; }
    }
}
