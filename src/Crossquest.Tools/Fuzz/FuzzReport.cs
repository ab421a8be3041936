using System.Globalization;

namespace Crossquest.Tools.Fuzz;

/// <summary>The counts of one fuzz run, and the first inputs that went wrong.</summary>
internal sealed class FuzzReport(string target)
{
    private const int KEPT = 5;

    public string Target { get; } = target;
    public long Inputs { get; set; }
    public long Damaged { get; set; }
    public long Refused { get; set; }
    public long Accepted { get; set; }
    public long Unhandled { get; set; }
    public long DamageAccepted { get; set; }
    public TimeSpan Elapsed { get; set; }
    public List<string> Failures { get; } = new();

    public bool Clean => Unhandled == 0 && DamageAccepted == 0;

    /// <summary>Keeps the input around its first difference from the seed, every character that is not plain ASCII written as \\uXXXX.</summary>
    public void Keep(string what, string input, string seed)
    {
        if (Failures.Count >= KEPT) return;
        var first = 0;
        while (first < input.Length && first < seed.Length && input[first] == seed[first]) first++;
        var from = Math.Max(0, first - 60);
        var part = input.Substring(from, Math.Min(input.Length - from, 160));
        var text = new System.Text.StringBuilder();
        foreach (var c in part) text.Append(c is >= ' ' and <= '~' ? c.ToString() : $"\\u{(int)c:X4}");
        Failures.Add($"{what} (at {first} of {input.Length}): {text}");
    }

    public const string HEADER = "target      inputs   damaged   refused  accepted  unhandled  damage-accepted  seconds";

    public string Line() => string.Create(CultureInfo.InvariantCulture,
        $"{Target,-10}{Inputs,8}{Damaged,10}{Refused,10}{Accepted,10}{Unhandled,11}{DamageAccepted,17}{Elapsed.TotalSeconds,9:F1}");
}
