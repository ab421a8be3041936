namespace Crossquest.Tools;

/// <summary>One subcommand of the designer command line, found by reflection.</summary>
public interface IToolCommand
{
    string Name { get; }
    string Usage { get; }

    /// <summary>Runs the command; the result is the process exit code.</summary>
    int Run(string[] args);
}
