using Crossquest.Tools;

// Any concrete IToolCommand in this assembly is listed without registration, but it needs a public
// parameterless constructor for CreateInstance.
var commands = typeof(IToolCommand).Assembly.GetTypes()
    .Where(t => typeof(IToolCommand).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false })
    .Select(t => (IToolCommand)Activator.CreateInstance(t)!)
    .OrderBy(c => c.Name, StringComparer.Ordinal)
    .ToList();

static bool IsHelp(string arg) => arg is "--help" or "-h";

if (args.Length == 0 || IsHelp(args[0]) || args[0] == "help")
{
    var help = args.Length == 0 ? Console.Error : Console.Out;
    help.WriteLine("Usage: crossquest-tools COMMAND [options]     (COMMAND --help for one command's options)");
    help.WriteLine();
    foreach (var c in commands) help.WriteLine($"  {c.Usage}");
    help.WriteLine();
    help.WriteLine("  --version                  print the version");
    return args.Length == 0 ? 2 : 0;
}
if (args[0] == "--version")
{
    Console.WriteLine($"crossquest-tools {Crossquest.Engine.ProgramVersion.Describe()}");
    return 0;
}

var command = commands.FirstOrDefault(c => c.Name == args[0]);
if (command is null)
{
    Console.Error.WriteLine($"crossquest-tools: unknown command '{args[0]}'. Run with --help for the list.");
    return 2;
}
if (args.Skip(1).Any(IsHelp))
{
    Console.WriteLine($"Usage: crossquest-tools {command.Usage}");
    return 0;
}
// UsageException is an ArgumentException, so its handler must stay first to give 2 instead of 1.
// Exception types not listed here go unhandled.
try
{
    return command.Run(args[1..]);
}
catch (UsageException e)
{
    Console.Error.WriteLine($"{command.Name}: {e.Message}");
    return 2;
}
catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or FormatException or Crossquest.Engine.JsonDataException)
{
    Console.Error.WriteLine($"{command.Name}: {e.Message}");
    return 1;
}
