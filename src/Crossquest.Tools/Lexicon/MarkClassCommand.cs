/*
 * Parses the options, reads the dictionary, lets TextToJson.MarkClass apply the class to the
 * listed words, then writes that same dictionary object back as JSON. Without --out the result
 * replaces the file given by --dictionary.
 */
using Words;

namespace Crossquest.Tools.Lexicon;

/// <summary>Marks the listed words (or their plurals) of a dictionary source with a word class.</summary>
public sealed class MarkClassCommand : IToolCommand
{
    public string Name => "mark-class";
    public string Usage => "mark-class --class Noun|Verb|Adjective|Adverb|None --words WORDS.txt --dictionary DICTIONARY.json [--out DICTIONARY.json]";

    public int Run(string[] args)
    {
        var arguments = new ToolArguments(args, Usage, "--class", "--words", "--dictionary", "--out");
        var className = arguments.Required("--class");
        // Enum.TryParse also accepts numbers, so "1" could pass as a class; the first-character
        // test rejects it. Empty text already fails the parse, so className[0] is not reached.
        if (!Enum.TryParse<WordClass>(className, ignoreCase: false, out var wordClass) || !Enum.IsDefined(wordClass) || char.IsDigit(className[0]))
            throw arguments.Fault($"{className} is not a word class");
        var dictionaryPath = arguments.Required("--dictionary");
        var dictionary = LexiconFiles.ReadDictionary(TextSource.FromFile(dictionaryPath));
        new TextToJson().MarkClass(wordClass, TextSource.FromFile(arguments.Required("--words")), dictionary);
        LexiconFiles.WriteJson(arguments.Optional("--out") ?? dictionaryPath, dictionary);
        return 0;
    }
}
