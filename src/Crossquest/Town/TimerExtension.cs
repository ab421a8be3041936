using System;
using System.Globalization;
using System.Text;

/// <summary>Time left as compact text: 01d02h03m04s, 02h00m05s, 00m59s.</summary>
public static class TimerExtension
{
    public static string Pretty(TimeSpan span)
    {
        var days = (int)span.TotalDays;
        var text = new StringBuilder(14);
        if (days > 0) Append(text, days, 'd');
        if (days > 0 || span.Hours > 0) Append(text, span.Hours, 'h');
        Append(text, span.Minutes, 'm');
        Append(text, span.Seconds, 's');
        return text.ToString();
    }

    private static void Append(StringBuilder text, int value, char unit)
    {
        // A leading zero for 9 or less, negative parts included (-5 gives "0-5").
        if (value <= 9) text.Append('0');
        text.Append(value.ToString(CultureInfo.InvariantCulture)).Append(unit);
    }
}
