namespace Crossquest.Tests.Layering;

/// <summary>
/// The agreed list of which folder of src/Crossquest may use which, read from its block in docs/architecture.md.
/// A line is <c>Folder -> Other, Another</c> (nothing after the arrow: it uses no other folder; <c>*</c>: any); text after
/// <c>#</c> says why. A line covers its folder's sub-folders too, unless they have a line of their own.
/// </summary>
public sealed class LayeringRules
{
    /// <summary>The line that comes just before the block in docs/architecture.md.</summary>
    public const string Marker = "<!-- folder layering: read by tests/Crossquest.Tests/Layering -->";

    public const string Document = "docs/architecture.md";

    /// <summary>The section of the document that holds the block.</summary>
    public const string Heading = "Which folder of the game may use which";

    private readonly Dictionary<string, string[]> allowed;

    public LayeringRules(IReadOnlyDictionary<string, string[]> allowed) =>
        this.allowed = allowed.ToDictionary(p => p.Key, p => p.Value, StringComparer.Ordinal);

    public IEnumerable<string> Units => allowed.Keys;

    public static LayeringRules Parse(string markdown)
    {
        var lines = markdown.Split('\n').Select(l => l.TrimEnd('\r')).ToList();
        var start = lines.FindIndex(l => l.Trim() == Marker);
        if (start < 0 || start + 1 >= lines.Count || !lines[start + 1].StartsWith("```", StringComparison.Ordinal))
            throw new FormatException($"{Document} has no folder layering block: the line {Marker} followed by a ``` block.");
        var rules = new Dictionary<string, string[]>(StringComparer.Ordinal);
        for (var i = start + 2; i < lines.Count && !lines[i].StartsWith("```", StringComparison.Ordinal); i++)
        {
            var line = lines[i];
            var hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash];
            if (line.Trim().Length == 0) continue;
            var arrow = line.IndexOf("->", StringComparison.Ordinal);
            if (arrow < 0) throw new FormatException($"{Document}, folder layering, line \"{lines[i]}\": write it as Folder -> Other, Another.");
            var unit = line[..arrow].Trim();
            var uses = line[(arrow + 2)..].Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            if (!rules.TryAdd(unit, uses)) throw new FormatException($"{Document}, folder layering: {unit} has two lines.");
        }
        return new LayeringRules(rules);
    }

    /// <summary>The listed folder a source folder belongs to: itself, else its nearest listed parent; none when unlisted.</summary>
    public string? UnitOf(string folder)
    {
        for (var f = folder; ; f = f[..f.LastIndexOf('/')])
        {
            if (allowed.ContainsKey(f)) return f;
            if (!f.Contains('/')) return null;
        }
    }

    public bool MayUse(string unit, string usedUnit) =>
        unit == usedUnit || allowed[unit].Any(a => a == "*" || a == usedUnit || usedUnit.StartsWith(a + "/", StringComparison.Ordinal));

    /// <summary>The same list with one more allowance, or one fewer: for trying the check.</summary>
    public LayeringRules With(string unit, string usedUnit, bool allow) =>
        new(allowed.ToDictionary(p => p.Key, p => p.Key != unit ? p.Value
            : allow ? p.Value.Append(usedUnit).ToArray() : p.Value.Where(a => a != usedUnit).ToArray()));

    public string LineOf(string unit) => $"{unit} -> {string.Join(", ", allowed[unit])}";
}
