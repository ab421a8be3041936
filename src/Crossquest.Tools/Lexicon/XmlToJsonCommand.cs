using System.Globalization;
using Words;

namespace Crossquest.Tools.Lexicon;

/// <summary>A word text to the dictionary source, ranked by a frequency list and cut to its best-ranked share.</summary>
public sealed class XmlToJsonCommand : IToolCommand
{
    public string Name => "xml-to-json";
    public string Usage => "xml-to-json --words WORDS.txt --frequencies FREQUENCIES.txt [--percentage 0..1] [--rank-divisor N] --out DICTIONARY.json";

    public int Run(string[] args)
    {
        var arguments = new ToolArguments(args, Usage, "--words", "--frequencies", "--percentage", "--rank-divisor", "--out");
        var percentageText = arguments.Optional("--percentage") ?? "0";
        if (!float.TryParse(percentageText, NumberStyles.Float, CultureInfo.InvariantCulture, out var percentage) || percentage is < 0 or > 1)
            throw arguments.Fault($"--percentage {percentageText} is not a number from 0 to 1");
        var divisorText = arguments.Optional("--rank-divisor") ?? "1";
        if (!int.TryParse(divisorText, NumberStyles.None, CultureInfo.InvariantCulture, out var divisor) || divisor < 1)
            throw arguments.Fault($"--rank-divisor {divisorText} is not a whole number of 1 or more");
        var tool = new XmlToJson
        {
            wordSource = TextSource.FromFile(arguments.Required("--words")),
            wordFrequencySource = TextSource.FromFile(arguments.Required("--frequencies")),
            outputAssetName = arguments.Required("--out"),
            percentage = percentage,
            rankDivisor = divisor,
        };
        tool.Convert();
        return 0;
    }
}
