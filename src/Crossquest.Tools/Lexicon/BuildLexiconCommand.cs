/*
 * Puts a lexicon together from a dictionary and a letter table, both looked up under --assets, or
 * under Assets.Root when that is not given. Build has to run before ToJson, because the
 * initialiser sets only the name and the two sources.
 */
using Crossquest.Engine;
using Words;

namespace Crossquest.Tools.Lexicon;

/// <summary>Builds a lexicon from its two sources (asset paths under the assets folder) and stores it as its JSON asset.</summary>
public sealed class BuildLexiconCommand : IToolCommand
{
    public string Name => "build-lexicon";
    public string Usage => "build-lexicon --name NAME --dictionary lexicon/LANG/dictionary.json --letters lexicon/LANG/letters.json --out FILE [--assets DIR]";

    public int Run(string[] args)
    {
        var arguments = new ToolArguments(args, Usage, "--name", "--dictionary", "--letters", "--out", "--assets");
        var root = arguments.Optional("--assets") ?? Assets.Root;
        // Path.Combine drops root when the given path is itself rooted, so an absolute path is
        // used as it stands.
        TextSource Asset(string relativePath) => new(relativePath, () => LexiconFiles.ReadText(Path.Combine(root, relativePath)));
        var lexicon = new Words.Lexicon
        {
            name = arguments.Required("--name"),
            sourceText = Asset(arguments.Required("--dictionary")),
            letterFrequencySource = Asset(arguments.Required("--letters")),
        };
        lexicon.Build();
        LexiconFiles.WriteText(arguments.Required("--out"), lexicon.ToJson());
        return 0;
    }
}
