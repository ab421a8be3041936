/*
 * Filters a list of word forms against three kinds of reference words: base forms, the keys of a
 * foreign dictionary and names. The plain arguments are the name lists, while the other sources
 * come from options. All of them go into one FrequentForms, whose Filter decides which forms are
 * written.
 */
using Words;

namespace Crossquest.Tools.Lexicon;

/// <summary>The forms of counted text that belong beside a language's base forms: no foreign words, names, abbreviations or split-off endings.</summary>
public sealed class FrequentFormsCommand : IToolCommand
{
    public string Name => "frequent-forms";
    public string Usage => "frequent-forms --forms LIST.txt --bases WORDS.txt --foreign DICTIONARY.json --vowels LETTERS --final-consonants LETTERS "
        + "[--match REGEX] [--except BLOCKED.txt] --out FORMS.txt NAMES.json ...";

    public int Run(string[] args)
    {
        var arguments = new ToolArguments(args, Usage, "--forms", "--bases", "--foreign", "--vowels", "--final-consonants", "--match", "--except", "--out");
        var match = LexiconOptions.Pattern(arguments, "--match");
        var blocked = LexiconOptions.Blocked(arguments, "--except");
        // Drops what follows the first space, such as a count: "cats 12" becomes "cats".
        static IEnumerable<string> Words(List<string> lines) => lines.Select(line => line.Split(' ')[0]);
        // Only the candidate forms are narrowed by --match and --except; the bases and names are
        // read with no pattern or blocked list, so they stay complete for the comparison.
        var forms = Words(WordListExtractor.Extract([TextSource.FromFile(arguments.Required("--forms"))], match, blocked));
        var bases = Words(WordListExtractor.Extract([TextSource.FromFile(arguments.Required("--bases"))], null));
        // Only the words matter here, so the dictionary's values are ignored.
        var foreign = LexiconFiles.ReadDictionary(TextSource.FromFile(arguments.Required("--foreign"))).Keys;
        var names = Words(WordListExtractor.Extract(arguments.Inputs.Select(TextSource.FromFile), null));
        var kept = new FrequentForms(bases, foreign, names, arguments.Required("--vowels"), arguments.Required("--final-consonants")).Filter(forms);
        LexiconFiles.WriteText(arguments.Required("--out"), string.Concat(kept.Select(form => form + "\n")));
        Console.WriteLine($"Kept {kept.Count} forms.");
        return 0;
    }
}
