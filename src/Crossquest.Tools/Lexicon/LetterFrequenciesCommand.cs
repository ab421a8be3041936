using Words;

namespace Crossquest.Tools.Lexicon;

/// <summary>
/// A letter table in percent counted over a dictionary's words; with --weights ("word count" lines), each word counts
/// as often as it is used, and words without a count are left out.
/// </summary>
public sealed class LetterFrequenciesCommand : IToolCommand
{
    public string Name => "letter-frequencies";
    public string Usage => "letter-frequencies --dictionary DICTIONARY.json [--weights COUNTS.txt] --out LETTERS.json";

    public int Run(string[] args)
    {
        var arguments = new ToolArguments(args, Usage, "--dictionary", "--weights", "--out");
        var dictionary = LexiconFiles.ReadDictionary(TextSource.FromFile(arguments.Required("--dictionary")));
        var weightsPath = arguments.Optional("--weights");
        Func<string, double>? weightOf = null;
        if (weightsPath is not null)
        {
            var counts = LetterTable.ReadCounts(TextSource.FromFile(weightsPath));
            weightOf = word => counts.GetValueOrDefault(word.ToLowerInvariant());
        }
        LexiconFiles.WriteJson(arguments.Required("--out"), LetterTable.Percentages(dictionary.Keys, weightOf));
        return 0;
    }
}
