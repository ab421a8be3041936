/*
 * Generates one stage's board from its number, a seed and a lexicon, and prints it as text, with a
 * PNG on request. Run checks the options before it loads the lexicon and builds the layout, then
 * hands that same layout to Describe and to the image writer, so text and picture show the same
 * board. Describe only reads the layout and returns a string, leaving the printing to its caller.
 */
using System.Globalization;

namespace Crossquest.Tools.Board;

/// <summary>Prints the board the game generates for a stage, for designers to read and check by eye.</summary>
public sealed class BoardCommand : IToolCommand
{
    public string Name => "board";
    public string Usage => $"board --stage N [--seed S (the game's: {LevelTemplate.RANDOM_SEED})] [--language en] [--png FILE.png]";

    public int Run(string[] args)
    {
        var arguments = new ToolArguments(args, Usage, "--stage", "--seed", "--language", "--png");
        if (arguments.Inputs.Count > 0) throw arguments.Fault($"unexpected argument {arguments.Inputs[0]}");
        var stage = WholeNumber(arguments, "--stage", arguments.Required("--stage"));
        // Stage 0 is allowed here. WholeNumber lets a minus sign through, so "-3" parses and is
        // refused by this test with its own message.
        if (stage < 0) throw arguments.Fault("--stage must be 0 or more");
        var seed = arguments.Optional("--seed") is { } given ? WholeNumber(arguments, "--seed", given) : LevelTemplate.RANDOM_SEED;
        var language = arguments.Optional("--language") ?? "en";
        var languages = Words.Lexicon.AvailableLanguages();
        // Checked before loading, so that a mistyped language is answered with the list of those
        // available.
        if (!languages.Contains(language))
            throw arguments.Fault($"there is no lexicon for \"{language}\" (there are: {string.Join(", ", languages)})");
        var lexicon = Words.Lexicon.Load(language);

        var layout = CrosswordGenerator2.For(new StageNumber(stage), seed, lexicon);

        Console.Write(Describe(layout, stage, seed, language, lexicon.name));
        if (arguments.Optional("--png") is { } png)
        {
            Words.LexiconFiles.WriteBytes(png, Pictures.BoardImage.Png(layout, stage));
            Console.WriteLine($"Wrote {Path.GetFullPath(png)}.");
        }
        return 0;
    }

    /// <summary>The layout as text: its numbers, its start and bonus squares, and its picture.</summary>
    public static string Describe(BoardLayout layout, int stage, int seed, string language, string? lexiconName)
    {
        var text = new StringWriter(CultureInfo.InvariantCulture);
        var (width, height) = (layout.Width, layout.Height);
        var starts = layout.SlotsOf(LayoutSquare.Start);
        var bonus = layout.SlotsOf(LayoutSquare.Bonus);
        var plain = layout.SlotsOf(LayoutSquare.Plain);
        // Slots run row by row from the bottom left, while the printed places count rows from the
        // top, hence the flip. On a board 5 wide and 4 high, slot 7 has column 7 % 5 = 2 and row 4
        // - 1 - 7 / 5 = 2, and slot 0 is at (0, 3).
        string Place(int slot) => $"({slot % width}, {height - 1 - slot / width})";

        text.WriteLine($"Stage {stage}, seed {seed}, language {language} ({lexiconName})");
        text.WriteLine($"Difficulty: {LevelDifficulty.SampleDifficulty(stage):0.000}");
        text.WriteLine($"Size: {width} x {height}");
        text.WriteLine($"Squares: {layout.SquareCount} ({plain.Count} plain, {starts.Count} start, {bonus.Count} bonus)");
        // Writes a line per start square, and none for an empty list, which the test after the
        // loop reports instead.
        foreach (var slot in starts)
            text.WriteLine($"Start letter: {layout.StartLetter} at {Place(slot)}");
        if (starts.Count == 0) text.WriteLine("Start letter: none");
        text.WriteLine(bonus.Count == 0
            ? "Bonus squares: none"
            : $"Bonus squares (x{BoardTemplates.BONUS_MULTIPLIER}): {string.Join(" ", bonus.Select(Place))}");
        text.WriteLine($"Target score: {layout.TargetScore} ({LevelDifficulty.SampleDifficultyPerTile(stage):0.00} per square)");
        text.WriteLine();
        // A space between the characters spreads each row out without changing its order; the
        // legend below explains the characters.
        foreach (var row in BoardPicture.Rows(layout)) text.WriteLine("  " + string.Join(' ', row.ToCharArray()));
        text.WriteLine();
        text.WriteLine("  # plain square, 2 bonus square, a capital the start square's letter, . no square;");
        text.WriteLine("  places are (column from the left, row from the top), counted from 0.");
        return text.ToString();
    }

    /// <summary>
    /// Only digits with an optional leading sign pass: "-12" is read, while "1,000", " 5" and
    /// numbers beyond the int range end in a fault naming the option.
    /// </summary>
    private static int WholeNumber(ToolArguments arguments, string option, string value) =>
        int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number)
            ? number
            : throw arguments.Fault($"{option} must be a whole number, not \"{value}\"");
}
