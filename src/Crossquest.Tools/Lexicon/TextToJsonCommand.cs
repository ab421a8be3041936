using Words;

namespace Crossquest.Tools.Lexicon;

/// <summary>A word text to the dictionary source: every word once, rank 0, no class.</summary>
public sealed class TextToJsonCommand : IToolCommand
{
    public string Name => "text-to-json";
    public string Usage => "text-to-json --source WORDS.txt --out DICTIONARY.json";

    public int Run(string[] args)
    {
        var arguments = new ToolArguments(args, Usage, "--source", "--out");
        var tool = new TextToJson { source = TextSource.FromFile(arguments.Required("--source")), outputAssetName = arguments.Required("--out") };
        tool.CombineAssets();
        return 0;
    }
}
