using System;
using System.Collections.Generic;
using System.Linq;

namespace Words;

/// <summary>
/// The word forms of counted text (subtitles, definitions) that belong in a language's word list beside its base
/// forms. Such counts also hold the names and the foreign words spoken in films, abbreviations, and the case endings
/// the counting split off; a form that is not a base form of the language is left out when it is a word of another
/// language's list or a name, or when it does not have the shape of a native word: it begins with two consonants, or
/// it ends in a consonant that a native word does not end in, or in two consonants (the loanwords shaped otherwise
/// are base forms of their own).
/// </summary>
public sealed class FrequentForms
{
    private readonly HashSet<string> bases;
    private readonly HashSet<string> foreign;
    private readonly HashSet<string> names;
    private readonly HashSet<char> vowels;
    private readonly HashSet<char> finalConsonants;

    public FrequentForms(IEnumerable<string> bases, IEnumerable<string> foreign, IEnumerable<string> names, string vowels, string finalConsonants)
    {
        this.finalConsonants = finalConsonants.ToHashSet();
        this.bases = new HashSet<string>(bases, StringComparer.Ordinal);
        this.foreign = new HashSet<string>(foreign, StringComparer.Ordinal);
        this.names = new HashSet<string>(names.Select(n => n.ToLowerInvariant()), StringComparer.Ordinal);
        this.vowels = vowels.ToHashSet();
    }

    public bool Belongs(string form)
    {
        if (bases.Contains(form)) return true;
        if (foreign.Contains(form) || names.Contains(form)) return false;
        if (form.Length < 2) return true;
        var beginsNatively = vowels.Contains(form[0]) || vowels.Contains(form[1]);
        var last = form[^1];
        var endsNatively = vowels.Contains(last) || (finalConsonants.Contains(last) && vowels.Contains(form[^2]));
        return beginsNatively && endsNatively;
    }

    /// <summary>The forms that belong, in list order.</summary>
    public List<string> Filter(IEnumerable<string> forms) => forms.Where(Belongs).ToList();
}
