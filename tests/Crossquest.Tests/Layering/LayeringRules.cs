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

    /// <summary>A listed sub-folder is a unit of its own: allowing its parent does not allow it.</summary>
    public bool MayUse(string unit, string usedUnit) =>
        unit == usedUnit || allowed[unit].Any(a => a == "*" || a == usedUnit);

    /// <summary>
    /// The listed folders as layers, bottom first: each folder sits one layer above the highest folder it may use.
    /// None when the list lets folders use each other in a circle; <see cref="FindCycle"/> names one.
    /// </summary>
    public List<List<string>>? Layers()
    {
        var layerOf = new Dictionary<string, int>(StringComparer.Ordinal);
        var remaining = allowed.Keys.Order(StringComparer.Ordinal).ToList();
        while (remaining.Count > 0)
        {
            var ready = remaining.Where(u => Uses(u).All(layerOf.ContainsKey)).ToList();
            if (ready.Count == 0) return null;
            foreach (var u in ready) layerOf[u] = Uses(u).Select(d => layerOf[d] + 1).DefaultIfEmpty(0).Max();
            remaining.RemoveAll(ready.Contains);
        }
        return layerOf.GroupBy(p => p.Value).OrderBy(g => g.Key)
            .Select(g => g.Select(p => p.Key).Order(StringComparer.Ordinal).ToList()).ToList();
    }

    /// <summary>A circle of folders the list allows, as "A -> B -> A"; none when the list is an order.</summary>
    public string? FindCycle()
    {
        var state = new Dictionary<string, bool>(StringComparer.Ordinal); // false: on the path, true: done
        var path = new List<string>();
        string? Visit(string unit)
        {
            if (state.TryGetValue(unit, out var done))
                return done ? null : string.Join(" -> ", path.SkipWhile(u => u != unit).Append(unit));
            state[unit] = false;
            path.Add(unit);
            foreach (var next in Uses(unit))
                if (Visit(next) is { } cycle) return cycle;
            path.RemoveAt(path.Count - 1);
            state[unit] = true;
            return null;
        }
        foreach (var unit in allowed.Keys.Order(StringComparer.Ordinal))
            if (Visit(unit) is { } cycle) return cycle;
        return null;
    }

    /// <summary>The other listed folders a folder may use; <c>*</c> stands for every one.</summary>
    private IEnumerable<string> Uses(string unit) =>
        allowed.Keys.Where(other => other != unit && MayUse(unit, other)).Order(StringComparer.Ordinal);

    /// <summary>The same list with one more allowance, or one fewer: for trying the check.</summary>
    public LayeringRules With(string unit, string usedUnit, bool allow) =>
        new(allowed.ToDictionary(p => p.Key, p => p.Key != unit ? p.Value
            : allow ? p.Value.Append(usedUnit).ToArray() : p.Value.Where(a => a != usedUnit).ToArray()));

    public IReadOnlyList<string> Allowed(string unit) => allowed[unit];

    public string LineOf(string unit) => $"{unit} -> {string.Join(", ", allowed[unit])}";
}
