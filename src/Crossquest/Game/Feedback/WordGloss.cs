using Words;
using WordsOld;

/// <summary>
/// A found word's meaning as the word panel and the result screen show it: the first sense of its English
/// definition, without the examples, trimmed at a word to fit. Words without a definition, and every word of a
/// language that has no definitions, have none.
/// </summary>
public static class WordGloss
{
    /// <summary>The longest gloss the word panel shows: two lines of its small type.</summary>
    public const int PANEL_LENGTH = 72;

    /// <summary>The name of the lexicon whose words the definitions explain.</summary>
    public const string DEFINED_LEXICON = "English";

    /// <summary>The gloss of a word of this lexicon, or null when there is none to show.</summary>
    public static string? Of(string word, Lexicon? lexicon, int maxLength = PANEL_LENGTH)
    {
        if (lexicon?.name != DEFINED_LEXICON) return null;
        var definition = WordBook.GetDefinition(word);
        return definition is null ? null : Trim(definition, maxLength);
    }

    /// <summary>Starts reading the definitions when a level of this lexicon begins, so no frame waits for them.</summary>
    public static void Prepare(Lexicon? lexicon)
    {
        if (lexicon?.name == DEFINED_LEXICON) WordBook.StartLoading();
    }

    /// <summary>
    /// The first sense of a definition ("sense; other wording; \"an example\""), capitalised, cut at the last
    /// whole word that fits with an ellipsis; null when nothing is left.
    /// </summary>
    public static string? Trim(string definition, int maxLength)
    {
        var sense = definition;
        var examples = sense.IndexOf('"');
        if (examples >= 0) sense = sense[..examples];
        var alternative = sense.IndexOf(';');
        if (alternative >= 0) sense = sense[..alternative];
        sense = sense.Trim();
        // A field label such as "(astronomy)" tells the player nothing the sense does not.
        if (sense.StartsWith('(') && sense.IndexOf(')') is > 0 and var close) sense = sense[(close + 1)..].Trim();
        sense = sense.TrimEnd(',', ':', ';').Trim();
        if (sense.Length == 0) return null;
        sense = char.ToUpperInvariant(sense[0]) + sense[1..];
        if (sense.Length <= maxLength) return sense;

        var cut = sense.LastIndexOf(' ', maxLength - 1);
        var head = (cut > 0 ? sense[..cut] : sense[..(maxLength - 1)]).TrimEnd(',', ';', ':', ' ', '(', '-');
        return head + "\u2026";
    }
}
