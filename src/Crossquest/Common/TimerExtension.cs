using System;

/// <summary>Time left as compact text: 01d02h03m04s, 02h00m05s, 00m59s.</summary>
public static class TimerExtension
{
    // One rule for every timer's text: the energy timer's formatter is the one that writes it.
    public static string Pretty(TimeSpan span) => VuzuziRavove.Timer.GetPretty(span);
}
