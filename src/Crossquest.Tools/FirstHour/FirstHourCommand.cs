/*
 * Runs FirstHourScript for the requested minutes with the English lexicon, passing
 * Console.WriteLine as the sink for its lines. The script returns its longest stretch of forced
 * waiting, which alone decides the exit code.
 */
using Crossquest.Engine;

namespace Crossquest.Tools.FirstHour;

/// <summary>Plays a new player's first hour headless and prints what the player could do as it went.</summary>
public sealed class FirstHourCommand : IToolCommand
{
    public string Name => "first-hour";
    public string Usage => "first-hour [--minutes 60]";

    public int Run(string[] args)
    {
        var arguments = new ToolArguments(args, Usage, "--minutes");
        var text = arguments.Optional("--minutes") ?? "60";
        // NumberStyles.None takes digits only, so "-5" and "1.5" are refused here, and 0 by the
        // second test.
        if (!int.TryParse(text, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var minutes) || minutes < 1)
            throw arguments.Fault($"--minutes {text} is not a whole number of minutes");
        var consoleWasOn = Log.ConsoleEnabled;
        Log.ConsoleEnabled = false;
        try
        {
            var script = new FirstHourScript(Words.Lexicon.Load("en"));
            var longestWait = script.Play(TimeSpan.FromMinutes(minutes), Console.WriteLine);
            // The limit is inclusive: 60 s gives 0, 61 s gives 1.
            return longestWait <= FirstHourScript.LONGEST_FAIR_WAIT ? 0 : 1;
        }
        finally
        {
            Log.ConsoleEnabled = consoleWasOn;
        }
    }
}
