using System.Text.RegularExpressions;
using Words;

namespace Crossquest.Tools.Lexicon;

/// <summary>The options the dictionary commands share: a word pattern and a list of blocked words.</summary>
public static class LexiconOptions
{
    /// <summary>The pattern given as the option, or null when it is not given; a bad pattern is a usage fault.</summary>
    public static Regex? Pattern(ToolArguments arguments, string name) =>
        arguments.Optional(name) is { } pattern ? Compile(arguments, pattern) : null;

    /// <summary>The pattern given as the option, which must be there.</summary>
    public static Regex RequiredPattern(ToolArguments arguments, string name) => Compile(arguments, arguments.Required(name));

    /// <summary>The blocked words listed in the file the option names, or none when it is not given.</summary>
    public static BlockedWords Blocked(ToolArguments arguments, string name) =>
        arguments.Optional(name) is { } file ? BlockedWords.Read(TextSource.FromFile(file)) : BlockedWords.None;

    private static Regex Compile(ToolArguments arguments, string pattern)
    {
        try
        {
            return new Regex(pattern, RegexOptions.CultureInvariant, TimeSpan.FromSeconds(1));
        }
        catch (ArgumentException e)
        {
            throw arguments.Fault($"{pattern} is not a regular expression ({e.Message})");
        }
    }
}
