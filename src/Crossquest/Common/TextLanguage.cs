using System;
using System.Globalization;

/// <summary>
/// The language the interface speaks: which of the catalogue's languages <see cref="Texts"/> reads, and the few
/// rules a lookup alone cannot carry (filling holes, plural forms, countdowns).
/// </summary>
public static class TextLanguage
{
    private static readonly CultureInfo english = CultureInfo.GetCultureInfo("en");
    private static readonly CultureInfo finnish = CultureInfo.GetCultureInfo("fi");

    /// <summary>The language the texts are read in now.</summary>
    public static Language Current { get; private set; } = Language.English;

    /// <summary>The culture the catalogue is read in; numbers in texts are written by it too.</summary>
    public static CultureInfo Culture => Current == Language.Finnish ? finnish : english;

    /// <summary>Every text read from now on is in this language.</summary>
    public static void Use(Language language)
    {
        Current = language == Language.Finnish ? Language.Finnish : Language.English;
        Texts.Culture = Culture;
    }

    /// <summary>A catalogue text with its holes ({0}, {1}...) filled.</summary>
    public static string Format(string pattern, params object[] values) => string.Format(Culture, pattern, values);

    /// <summary>
    /// The form of a counted text that goes with <paramref name="count"/>, its hole filled with the count: English
    /// and Finnish both take the singular for one alone ("1 sana", "3 sanaa").
    /// </summary>
    public static string Count(int count, string one, string other) => Format(count == 1 ? one : other, count);

    /// <summary>Time left as the player reads it: "01h05m00s" in English, "1 t 05 min" in Finnish; never below zero.</summary>
    public static string Countdown(TimeSpan left)
    {
        if (left < TimeSpan.Zero) left = TimeSpan.Zero;
        var days = (int)left.TotalDays;
        if (days > 0) return Format(Texts.CountdownDays, days, left.Hours, left.Minutes, left.Seconds);
        if (left.Hours > 0) return Format(Texts.CountdownHours, left.Hours, left.Minutes, left.Seconds);
        if (left.Minutes > 0) return Format(Texts.CountdownMinutes, left.Minutes, left.Seconds);
        return Format(Texts.CountdownSeconds, left.Minutes, left.Seconds);
    }
}
