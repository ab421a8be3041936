/*
 * Checks the tools program's command-line manners, mainly by starting it as a process and
 * comparing exit code and output. The help test takes its cases from the command types themselves,
 * while the empty-value test builds ToolArguments directly to see the exception. Exit code 0 goes
 * with an answer and 2 with a usage fault.
 */
using Crossquest.Tools;

namespace Crossquest.Tests;

/// <summary>The tools program behaves like a command-line tool: help per command, usage faults exit 2, a version.</summary>
public class ToolsCommandLineTests
{
    /// <summary>
    /// Finds the commands by reflection, so a new one is tested without being listed here. It needs
    /// a public constructor without parameters, or CreateInstance throws.
    /// </summary>
    public static TheoryData<string> CommandNames() =>
        new(typeof(IToolCommand).Assembly.GetTypes()
            .Where(t => typeof(IToolCommand).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false })
            .Select(t => ((IToolCommand)Activator.CreateInstance(t)!).Name));

    [Theory]
    [MemberData(nameof(CommandNames))]
    public void EveryCommandPrintsItsUsageOnHelpAndRefusesAnUnknownOptionWithExitTwo(string command)
    {
        var help = ToolsProgram.Run(command, "--help");
        Assert.Equal((0, ""), (help.Exit, help.Error));
        Assert.StartsWith($"Usage: crossquest-tools {command} ", help.Output);

        var wrong = ToolsProgram.Run(command, "--no-such-option", "1");
        Assert.Equal(2, wrong.Exit);
        Assert.Contains("unknown option --no-such-option", wrong.Error);
    }

    [Theory]
    [InlineData(0, "--version")]
    [InlineData(0, "--help")]
    [InlineData(2)]
    [InlineData(2, "no-such-command")]
    public void TheProgramAnswersOnItsOwn(int exit, params string[] args)
    {
        var run = ToolsProgram.Run(args);
        Assert.Equal(exit, run.Exit);
        if (args is ["--version"]) Assert.Matches(@"^crossquest-tools \d+\.\d+", run.Output);
    }

    [Fact]
    public void OptionsTakeTheirValueAfterAnEqualsSign()
    {
        // Both runs name the same stage and seed, so equal output shows that the two spellings are
        // read alike.
        var spaced = ToolsProgram.Run("board", "--stage", "7", "--seed", "3");
        var joined = ToolsProgram.Run("board", "--stage=7", "--seed=3");
        Assert.Equal((0, spaced.Output), (joined.Exit, joined.Output));
    }

    [Theory]
    [InlineData("--stage=")]
    [InlineData("--stage")]
    public void AnEmptyValueIsAUsageFault(string arg)
    {
        var fault = Assert.Throws<UsageException>(() => new ToolArguments([arg], "board --stage N", "--stage"));
        Assert.Contains("--stage needs a value", fault.Message);
    }
}
