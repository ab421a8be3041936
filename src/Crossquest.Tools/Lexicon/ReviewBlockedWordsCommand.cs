using Words;

namespace Crossquest.Tools.Lexicon;

/// <summary>A published list of offensive words read through its hand review: the list the other tools leave out.</summary>
public sealed class ReviewBlockedWordsCommand : IToolCommand
{
    public string Name => "review-blocked-words";
    public string Usage => "review-blocked-words --list LIST.json|LIST.txt --review REVIEW.txt --out BLOCKED.txt";

    public int Run(string[] args)
    {
        var arguments = new ToolArguments(args, Usage, "--list", "--review", "--out");
        var listed = WordListExtractor.Extract([TextSource.FromFile(arguments.Required("--list"))], null);
        var blocked = BlockedWords.Review(listed, TextSource.FromFile(arguments.Required("--review")));
        LexiconFiles.WriteText(arguments.Required("--out"), blocked.ToText());
        Console.WriteLine($"Blocked {blocked.Words.Count} words.");
        return 0;
    }
}
