/*
 * Splits a command line once, in the constructor, into name-value options and the remaining
 * Inputs, which Required and Optional then read. Fault builds the exception without throwing it,
 * so callers write "throw arguments.Fault(...)".
 */
namespace Crossquest.Tools.Lexicon;

/// <summary>A subcommand's "--name value" options and its other arguments; a usage fault raises an ArgumentException.</summary>
internal sealed class ToolArguments
{
    private readonly Dictionary<string, string> options = new(StringComparer.Ordinal);
    private readonly string usage;

    public ToolArguments(string[] args, string usage, params string[] known)
    {
        this.usage = usage;
        for (var i = 0; i < args.Length; i++)
        {
            if (!args[i].StartsWith("--", StringComparison.Ordinal)) { Inputs.Add(args[i]); continue; }
            if (!known.Contains(args[i])) throw Fault($"unknown option {args[i]}");
            if (i + 1 >= args.Length) throw Fault($"{args[i]} needs a value");
            // The pre-increment consumes the value, so it is not read again as an option or input,
            // even if it begins with "--". A repeated option keeps its last value.
            options[args[i]] = args[++i];
        }
    }

    public List<string> Inputs { get; } = new();

    public string Required(string name) => options.TryGetValue(name, out var value) ? value : throw Fault($"{name} is missing");

    public string? Optional(string name) => options.GetValueOrDefault(name);

    public ArgumentException Fault(string problem) => new($"{problem}. Usage: {usage}");
}
