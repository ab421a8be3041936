using Words;

namespace Crossquest.Tools.Lexicon;

/// <summary>Writes a word-to-definition map: each dictionary word WordNet lists in the word's class, with the gloss of its first common sense that names no blocked word.</summary>
public sealed class WordNetGlossesCommand : IToolCommand
{
    public string Name => "wordnet-glosses";
    public string Usage => "wordnet-glosses --wordnet WORDNET/dict --dictionary DICTIONARY.json [--blocked BLOCKED.txt] --out DEFINITIONS.json";

    public int Run(string[] args)
    {
        var arguments = new ToolArguments(args, Usage, "--wordnet", "--dictionary", "--blocked", "--out");
        var wordNet = WordNet.Open(arguments.Required("--wordnet"));
        var dictionary = LexiconFiles.ReadDictionary(TextSource.FromFile(arguments.Required("--dictionary")));
        var blocked = LexiconOptions.Blocked(arguments, "--blocked");
        var glosses = wordNet.Glosses(dictionary, blocked);
        LexiconFiles.WriteJson(arguments.Required("--out"), glosses);
        Console.WriteLine($"Defined {glosses.Count} words.");
        return 0;
    }
}
