using System.Text.RegularExpressions;

namespace Crossquest.Engine;

public static partial class LogFormat
{
    /// <summary>The message without colour mark-up, prefixed by its level when it is not information.</summary>
    public static string Plain(LogEntry entry)
    {
        var message = StripMarkup(entry.Message);
        return entry.Level switch
        {
            LogLevel.Warning => "warning: " + message,
            LogLevel.Error => "error: " + message,
            _ => message,
        };
    }

    public static string StripMarkup(string text) => Markup().Replace(text, "");

    [GeneratedRegex("</?color(=[^>]*)?>")]
    private static partial Regex Markup();
}
