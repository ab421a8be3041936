using Words;
using WordsOld;

/// <summary>
/// A found word's meaning as the word panel and the result screen show it: the first sense of its definition,
/// without the examples, trimmed at a word to fit. English words are defined by the word book; the words of another
/// language by the meanings kept beside its lexicon, in its own language, or else by their English translation,
/// marked as one. Words without a meaning have none.
/// </summary>
public static class WordGloss
{
    /// <summary>The longest gloss the word panel shows: two lines of its small type.</summary>
    public const int PANEL_LENGTH = 72;

    /// <summary>The name of the lexicon whose words the word book explains.</summary>
    public const string DEFINED_LEXICON = "English";

    /// <summary>The gloss of a word of this lexicon, or null when there is none to show.</summary>
    public static string? Of(string word, Lexicon? lexicon, int maxLength = PANEL_LENGTH)
    {
        if (lexicon?.name == DEFINED_LEXICON)
            return WordBook.GetDefinition(word) is { } english ? Trim(english, maxLength) : null;
        if (WordMeanings.FolderOf(lexicon) is not { } folder) return null;
        var meanings = WordMeanings.Of(folder);
        if (meanings.Definition(word) is { } definition) return Trim(definition, maxLength);
        return meanings.Translation(word) is { } translation ? Trim(TextLanguage.Format(Texts.TranslationLabel, translation), maxLength) : null;
    }

    /// <summary>Starts reading the meanings when a level of this lexicon begins, so no frame waits for them.</summary>
    public static void Prepare(Lexicon? lexicon)
    {
        if (lexicon?.name == DEFINED_LEXICON) WordBook.StartLoading();
        else if (WordMeanings.FolderOf(lexicon) is { } folder) WordMeanings.StartLoading(folder);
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
