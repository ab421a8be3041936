using System.Reflection;
using Crossquest.Tools;

var commands = typeof(IToolCommand).Assembly.GetTypes()
    .Where(t => typeof(IToolCommand).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false })
    .Select(t => (IToolCommand)Activator.CreateInstance(t)!)
    .OrderBy(c => c.Name, StringComparer.Ordinal)
    .ToList();

if (args.Length == 0 || args[0] is "--help" or "-h" or "help")
{
    Console.WriteLine("crossquest-tools COMMAND [options]");
    foreach (var c in commands) Console.WriteLine($"  {c.Usage}");
    return args.Length == 0 ? 2 : 0;
}

var command = commands.FirstOrDefault(c => c.Name == args[0]);
if (command is null)
{
    Console.Error.WriteLine($"Unknown command '{args[0]}'. Run with --help for the list.");
    return 2;
}
try
{
    return command.Run(args[1..]);
}
catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or FormatException or Crossquest.Engine.JsonDataException)
{
    Console.Error.WriteLine($"{command.Name}: {e.Message}");
    return 1;
}
