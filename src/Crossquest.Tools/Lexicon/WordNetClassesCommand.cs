/*
 * Opens WordNet, reads the dictionary, and writes one text file for each class list that
 * ClassLists returns, printing the word count of each.
 */
using Words;

namespace Crossquest.Tools.Lexicon;

/// <summary>Writes noun.txt, verb.txt, adjective.txt and adverb.txt: each dictionary word under its main WordNet class, for mark-class.</summary>
public sealed class WordNetClassesCommand : IToolCommand
{
    public string Name => "wordnet-classes";
    public string Usage => "wordnet-classes --wordnet WORDNET/dict --dictionary DICTIONARY.json --out-dir DIR";

    public int Run(string[] args)
    {
        var arguments = new ToolArguments(args, Usage, "--wordnet", "--dictionary", "--out-dir");
        var wordNet = WordNet.Open(arguments.Required("--wordnet"));
        var dictionary = LexiconFiles.ReadDictionary(TextSource.FromFile(arguments.Required("--dictionary")));
        var folder = arguments.Required("--out-dir");
        foreach (var (wordClass, words) in wordNet.ClassLists(dictionary))
        {
            // The file name is the class name in lower case, so Noun gives noun.txt. Each word
            // ends with its own line break, so an empty list gives empty text.
            LexiconFiles.WriteText(Path.Combine(folder, wordClass.ToString().ToLowerInvariant() + ".txt"), string.Concat(words.Select(word => word + "\n")));
            Console.WriteLine($"{wordClass}: {words.Count} words.");
        }
        return 0;
    }
}
