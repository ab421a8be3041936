using Words;

namespace Crossquest.Tools.Lexicon;

/// <summary>
/// Published word lists (JSON arrays or texts) to one word text, each word once, optionally only the words that match
/// and never a blocked word.
/// </summary>
public sealed class ExtractWordsCommand : IToolCommand
{
    public string Name => "extract-words";
    public string Usage => "extract-words [--match REGEX] [--except BLOCKED.txt] --out WORDS.txt INPUT ...";

    public int Run(string[] args)
    {
        var arguments = new ToolArguments(args, Usage, "--match", "--except", "--out");
        if (arguments.Inputs.Count == 0) throw arguments.Fault("no inputs are given");
        var match = LexiconOptions.Pattern(arguments, "--match");
        var blocked = LexiconOptions.Blocked(arguments, "--except");
        var lines = WordListExtractor.Extract(arguments.Inputs.Select(TextSource.FromFile), match, blocked);
        LexiconFiles.WriteText(arguments.Required("--out"), string.Concat(lines.Select(line => line + "\n")));
        Console.WriteLine($"Extracted {lines.Count} words.");
        return 0;
    }
}
