/*
 * Turns the command line into one immutable record of settings and builds the help text that
 * describes them. Parse starts from a record with nothing set and swaps it for a changed copy at
 * each option, so when an option with a value is repeated, the last value stands. Values pass
 * through small checkers that return them or throw OptionsException, which also reports unknown
 * options and missing values and is left to the caller. Asking for help or the version only sets a
 * flag here, so the remaining arguments are still checked.
 */
namespace Crossquest.Desktop.Platform;

/// <summary>The program's command-line options.</summary>
internal sealed record DesktopOptions
{
    public string? Scene { get; init; }
    /// <summary>
    /// Null when not given; a given value is above 0, because Count refuses the rest.
    /// </summary>
    public int? Frames { get; init; }
    public string? Screenshot { get; init; }
    public string? DataDir { get; init; }
    public string? ServiceUrl { get; init; }
    /// <summary>
    /// Also true when a player is named, so AutoplayAs is never set by Parse without it.
    /// </summary>
    public bool Autoplay { get; init; }

    /// <summary>Who the autoplayer plays as with <c>--autoplay=casual</c> or <c>--autoplay=solver</c>; none for the machine's pace.</summary>
    public AutoplayPlayer? AutoplayAs { get; init; }
    public bool Debug { get; init; }
    public int? BenchmarkFrames { get; init; }
    public bool Help { get; init; }
    public bool Version { get; init; }
    public bool Verbose { get; init; }
    public int? CrashAfter { get; init; }

    /// <summary>
    /// Written by hand apart from the switch in Parse, so a new option has to be added in both.
    /// </summary>
    public const string HelpText =
        """
        Crossquest: a word-puzzle game.

        Usage: crossquest [options]

          --scene NAME             start in the named scene instead of the main menu
          --frames N               run N frames, then quit (frame time fixed at 1 / target frame rate)
          --screenshot FILE        write a PNG of the last frame (with --frames)
          --data-dir DIR           where saves, the embedded service's database, certificate and key live
                                   (default: $XDG_DATA_HOME/crossquest, else ~/.local/share/crossquest)
          --service-url URL        use a standalone account service instead of the embedded one
          --autoplay[=PLAYER]      let the autoplayer play the level; PLAYER casual or solver plays
                                   at a person's pace
          --debug                  show the designers' tools (the level's debug panel, the world map)
          --benchmark-frames N     run N frames as fast as they go (the --scene given, else the gallery with
                                   2,000 sprites and 200 labels), then print the median and 99th-percentile
                                   frame time
          --crash-after N          fail on purpose after N frames, to try the crash report
          --help                   list the options and the scenes
          --verbose                print every log line to the terminal, not only warnings and errors
                                   (all of them are in <data-dir>/logs/crossquest.log, the last 5 runs kept)
          --version                print the version

        In the window, F1 lists the keys, F12 shows and hides the log console.
        """;

    /// <summary>The help with the names <c>--scene</c> accepts, in order, wrapped to a terminal's width.</summary>
    public static string HelpWithScenes(IEnumerable<string> sceneNames)
    {
        var text = new System.Text.StringBuilder(HelpText).AppendLine().AppendLine().Append("Scenes (for --scene):");
        // Starting at the full width makes the first name break the line, so the names begin below
        // the heading.
        var column = 100;
        foreach (var name in sceneNames.Order(StringComparer.Ordinal))
        {
            // The 1 is the space before the name: at column 90 a name of 9 letters just fits
            // (100), one of 10 moves to the next line. Names are never split, so a very long one
            // overruns.
            if (column + 1 + name.Length > 100)
            {
                text.AppendLine().Append("  ");
                column = 2;
            }
            else
            {
                text.Append(' ');
                column++;
            }
            text.Append(name);
            column += name.Length;
        }
        return text.ToString();
    }

    public static DesktopOptions Parse(IReadOnlyList<string> args)
    {
        var options = new DesktopOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string? inline = null;
            // Only the first equals sign splits, so "--data-dir=a=b" gives the value "a=b".
            var equals = arg.IndexOf('=');
            if (arg.StartsWith("--", StringComparison.Ordinal) && equals > 0)
            {
                inline = arg[(equals + 1)..];
                arg = arg[..equals];
            }
            // Runs only in the switch arms that need a value, since taking it from the next
            // argument moves i past it; otherwise the loop would read the value as an option.
            string Value()
            {
                if (inline is not null) return inline.Length > 0 ? inline : throw new OptionsException($"{arg} needs a value.");
                // "--scene --debug" fails here instead of taking "--debug" as a scene; a value
                // that starts with two dashes must be joined with an equals sign.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal)) throw new OptionsException($"{arg} needs a value.");
                return args[++i];
            }
            // Flags match only without an inline value, so "--debug=1" ends as unknown. The bare
            // "--autoplay" arm must come before the general one, which passes its inline value to
            // Player. Neither reads the next argument: in "--autoplay casual" the second word is
            // an unknown option.
            options = arg switch
            {
                "--scene" => options with { Scene = Value() },
                "--frames" => options with { Frames = Count(arg, Value()) },
                "--screenshot" => options with { Screenshot = Value() },
                "--data-dir" => options with { DataDir = Value() },
                "--service-url" => options with { ServiceUrl = Url(arg, Value()) },
                "--benchmark-frames" => options with { BenchmarkFrames = Count(arg, Value()) },
                "--crash-after" => options with { CrashAfter = Count(arg, Value()) },
                "--autoplay" when inline is null => options with { Autoplay = true },
                "--autoplay" => options with { Autoplay = true, AutoplayAs = Player(inline) },
                "--debug" when inline is null => options with { Debug = true },
                "--help" or "-h" when inline is null => options with { Help = true },
                "--version" when inline is null => options with { Version = true },
                "--verbose" when inline is null => options with { Verbose = true },
                _ => throw new OptionsException($"Unknown option {args[i]}."),
            };
        }
        // Checked after the loop so that the order of the options does not matter.
        if (options.Screenshot is not null && options.Frames is null && options.BenchmarkFrames is null)
            throw new OptionsException("--screenshot writes the last of a fixed number of frames: give --frames N too.");
        return options;
    }

    private static AutoplayPlayer Player(string value) => value switch
    {
        "casual" => AutoplayPlayer.Casual,
        "solver" => AutoplayPlayer.Solver,
        _ => throw new OptionsException($"Unknown option --autoplay={value}."),
    };

    /// <summary>
    /// NumberStyles.None takes digits alone, so "+5", "-5", "1,000" and "" are refused, as are 0
    /// and numbers too large for an int.
    /// </summary>
    private static int Count(string option, string value) =>
        int.TryParse(value, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var n) && n > 0
            ? n
            : throw new OptionsException($"{option} needs a whole number of frames above 0, not \"{value}\".");

    /// <summary>
    /// Returns the text as typed, not the parsed Uri's normalised form.
    /// </summary>
    private static string Url(string option, string value) =>
        Uri.TryCreate(value, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp)
            ? value
            : throw new OptionsException($"{option} needs an absolute http or https address, not \"{value}\".");
}
