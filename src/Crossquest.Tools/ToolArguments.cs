namespace Crossquest.Tools;

/// <summary>
/// A subcommand's arguments. Declare what the command takes and read it back:
/// <code>
/// var arguments = new ToolArguments(args, Usage, ["--stages", "--seed"], flags: ["--quiet"]);
/// var stages = arguments.Required("--stages");   // a usage fault when missing
/// var seed = arguments.Optional("--seed");       // null when not given
/// var quiet = arguments.Has("--quiet");
/// </code>
/// Values come as "--name value" or "--name=value". Anything wrong is a <see cref="UsageException"/>,
/// which the program reports with the usage and exit code 2.
/// </summary>
public sealed class ToolArguments
{
    private readonly Dictionary<string, string> options = new(StringComparer.Ordinal);
    private readonly HashSet<string> flagsGiven = new(StringComparer.Ordinal);
    private readonly string usage;

    /// <summary>A command whose options all take a value.</summary>
    public ToolArguments(string[] args, string usage, params string[] valued) : this(args, usage, valued, []) { }

    public ToolArguments(string[] args, string usage, string[] valued, string[] flags)
    {
        this.usage = usage;
        for (var i = 0; i < args.Length; i++)
        {
            var arg = args[i];
            if (!arg.StartsWith("--", StringComparison.Ordinal) || arg == "--") { Inputs.Add(arg); continue; }
            string? inline = null;
            var equals = arg.IndexOf('=');
            if (equals > 0) (arg, inline) = (arg[..equals], arg[(equals + 1)..]);

            if (flags.Contains(arg))
            {
                if (inline is not null) throw Fault($"{arg} takes no value");
                flagsGiven.Add(arg);
            }
            else if (valued.Contains(arg))
            {
                var value = inline ?? (i + 1 < args.Length ? args[++i] : null);
                if (string.IsNullOrEmpty(value)) throw Fault($"{arg} needs a value");
                options[arg] = value;
            }
            else throw Fault($"unknown option {arg}");
        }
    }

    /// <summary>The arguments that are not options, in order.</summary>
    public List<string> Inputs { get; } = new();

    public string Required(string name) => options.TryGetValue(name, out var value) ? value : throw Fault($"{name} is missing");

    public string? Optional(string name) => options.GetValueOrDefault(name);

    public bool Has(string flag) => flagsGiven.Contains(flag);

    public UsageException Fault(string problem) => new($"{problem}. Usage: {usage}");
}
