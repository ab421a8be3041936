using Words;

namespace Crossquest.Tools.Lexicon;

/// <summary>
/// Merges word maps into one, the longest value winning a repeated word. A .json input is a map of words to texts;
/// any other input is a word text, lower-cased, whose words become keys with empty values (a repeated word is a fault).
/// </summary>
public sealed class CombineDictionariesCommand : IToolCommand
{
    public string Name => "combine-dictionaries";
    public string Usage => "combine-dictionaries --out MAP.json INPUT.json|INPUT.txt ...";

    public int Run(string[] args)
    {
        var arguments = new ToolArguments(args, Usage, "--out");
        var output = arguments.Required("--out");
        if (arguments.Inputs.Count == 0) throw arguments.Fault("no inputs are given");
        var maps = new List<OrderedDictionary<string, string>>();
        foreach (var input in arguments.Inputs)
        {
            var source = TextSource.FromFile(input);
            if (input.EndsWith(".json", StringComparison.OrdinalIgnoreCase)) { maps.Add(LexiconFiles.ReadTextMap(source)); continue; }
            try
            {
                maps.AddRange(new TextToJson { source = source }.CollectDictionaries());
            }
            catch (ArgumentException e)
            {
                throw new ArgumentException($"{input}: {e.Message}", e);
            }
        }
        LexiconFiles.WriteJson(output, new TextToJson().CombineDictionaries(maps));
        return 0;
    }
}
