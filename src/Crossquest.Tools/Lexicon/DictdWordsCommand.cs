/*
 * Turns a set of dictd dictionaries into word-list files for one language. The run opens the
 * dictionaries, hands them with the pattern and two blocked lists to DictdWordList.Build, then
 * writes the words, one text per word class, the definitions and the translations from that single
 * result. Bad arguments end the run through an exception, so the exit code returned is always 0.
 */
using Words;

namespace Crossquest.Tools.Lexicon;

/// <summary>The headwords of dictd dictionaries out of one language as its word list: the words, their classes, their definitions and translations.</summary>
public sealed class DictdWordsCommand : IToolCommand
{
    public string Name => "dictd-words";
    public string Usage => "dictd-words --match REGEX [--except BLOCKED.txt] [--translating NAME.index [--translations-except BLOCKED.txt]] --words-out WORDS.txt "
        + "--classes-out DIR --definitions-out DEFINITIONS.json --translations-out TRANSLATIONS.json [--forms-out FORMS.txt] NAME.index ...";

    /// <summary>A form must be used this often in the definitions to be listed: once or twice may be a slip.</summary>
    private const int FORM_MINIMUM = 3;

    public int Run(string[] args)
    {
        var arguments = new ToolArguments(args, Usage,
            "--match", "--except", "--translating", "--translations-except", "--words-out", "--classes-out", "--definitions-out", "--translations-out", "--forms-out");
        if (arguments.Inputs.Count == 0) throw arguments.Fault("no dictionaries are given");
        var match = LexiconOptions.RequiredPattern(arguments, "--match");
        var blocked = LexiconOptions.Blocked(arguments, "--except");
        // Kept as a list in the order of the inputs, because the lookup of --translating uses an
        // input's position as the position here.
        var dictionaries = arguments.Inputs.Select(DictdDictionary.Open).ToList();
        var translatingPath = arguments.Optional("--translating");
        // The path must be spelled exactly as among the inputs: with a.index b.index,
        // --translating b.index gives position 1 and so the second dictionary, while an absent
        // path gives -1 and the fault.
        var translating = translatingPath is null ? null
            : dictionaries[arguments.Inputs.IndexOf(translatingPath) is >= 0 and var at ? at : throw arguments.Fault($"{translatingPath} is not one of the dictionaries")];

        // Does not fall back to --except: without its own option this list is BlockedWords.None.
        var blockedInTranslations = LexiconOptions.Blocked(arguments, "--translations-except");
        var built = DictdWordList.Build(dictionaries, translating, match, blocked, blockedInTranslations);
        LexiconFiles.WriteText(arguments.Required("--words-out"), string.Concat(built.Words.Select(w => w + "\n")));
        var classesOut = arguments.Required("--classes-out");
        foreach (var (wordClass, words) in built.ClassLists())
            LexiconFiles.WriteText(Path.Combine(classesOut, wordClass.ToString().ToLowerInvariant() + ".txt"), string.Concat(words.Select(w => w + "\n")));
        LexiconFiles.WriteJson(arguments.Required("--definitions-out"), built.Definitions);
        LexiconFiles.WriteJson(arguments.Required("--translations-out"), built.Translations);
        // Counted from the opened dictionaries rather than the built list, so neither --match nor
        // the blocked words are passed on.
        if (arguments.Optional("--forms-out") is { } formsOut)
            LexiconFiles.WriteText(formsOut, string.Concat(DefinitionForms.Count(dictionaries, FORM_MINIMUM).Select(f => $"{f.Form} {f.Count}\n")));
        Console.WriteLine($"{built.Words.Count} words: {built.Definitions.Count} defined, {built.Translations.Count} translated.");
        return 0;
    }
}
