using Words;

namespace Crossquest.Tools.Lexicon;

/// <summary>A word text cleaned: words of three or more characters, once each, shortest first, one per line.</summary>
public sealed class RemoveShortWordsCommand : IToolCommand
{
    public string Name => "remove-short-words";
    public string Usage => "remove-short-words --source WORDS.txt --out WORDS.txt";

    public int Run(string[] args)
    {
        var arguments = new ToolArguments(args, Usage, "--source", "--out");
        new TextToJson().RemoveShortWords(TextSource.FromFile(arguments.Required("--source")), arguments.Required("--out"));
        return 0;
    }
}
