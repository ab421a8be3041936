/*
 * Generates inflected forms from Finnish word lists and writes them as a text. Base words come
 * from the inputs through WordListExtractor, and FinnishForms.Generate applies the length limit
 * and the blocked words.
 */
using System.Globalization;
using Words;

namespace Crossquest.Tools.Lexicon;

/// <summary>The regular case forms of Finnish nouns and adjectives, up to a length, never a blocked word, one per line.</summary>
public sealed class FinnishFormsCommand : IToolCommand
{
    public string Name => "finnish-forms";
    public string Usage => "finnish-forms --max-length N [--except BLOCKED.txt] --out FORMS.txt WORDS.txt ...";

    public int Run(string[] args)
    {
        var arguments = new ToolArguments(args, Usage, "--max-length", "--except", "--out");
        if (arguments.Inputs.Count == 0) throw arguments.Fault("no word lists are given");
        var lengthText = arguments.Required("--max-length");
        // NumberStyles.None takes digits only, so "-3", "+3" and " 7" fail, as does a number too
        // large for an int; "0" parses but is stopped by the lower bound.
        if (!int.TryParse(lengthText, NumberStyles.None, CultureInfo.InvariantCulture, out var maxLength) || maxLength < 1)
            throw arguments.Fault($"--max-length {lengthText} is not a length");
        var blocked = LexiconOptions.Blocked(arguments, "--except");
        // Keeps the text before the first space, so "talo 120" gives "talo" and a line without a
        // space stays whole.
        var bases = WordListExtractor.Extract(arguments.Inputs.Select(TextSource.FromFile), null).Select(line => line.Split(' ')[0]);
        var forms = FinnishForms.Generate(bases, maxLength, blocked);
        LexiconFiles.WriteText(arguments.Required("--out"), string.Concat(forms.Select(form => form + "\n")));
        Console.WriteLine($"Made {forms.Count} forms.");
        return 0;
    }
}
