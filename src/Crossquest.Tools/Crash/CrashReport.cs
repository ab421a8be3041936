using System.Globalization;

namespace Crossquest.Tools.Crash;

/// <summary>What the crash test saw after each kill.</summary>
internal sealed class CrashReport
{
    public int Kills { get; set; }
    public int Old { get; set; }
    public int New { get; set; }
    public int LeftTemporary { get; set; }

    /// <summary>The level the save held after the last kill, where the next writer starts.</summary>
    public int LastLevel { get; set; }
    public List<string> Problems { get; } = new();

    public bool Clean => Problems.Count == 0;

    public void Problem(string text) => Problems.Add(text);

    public const string HEADER = "kills  old-value  new-value  lost-or-damaged  temp-left-by-kill (removed at reopen)  seconds";

    public string Line(TimeSpan elapsed) => string.Create(CultureInfo.InvariantCulture,
        $"{Kills,5}{Old,11}{New,11}{Problems.Count,17}{LeftTemporary,37}{elapsed.TotalSeconds,9:F1}");
}
