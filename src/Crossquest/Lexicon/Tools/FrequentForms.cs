using System;
using System.Collections.Generic;
using System.Linq;

namespace Words;

/// <summary>
/// The word forms of a frequency list counted over subtitles that belong in a language's word list beside its base
/// forms. Such a list also counts the names and the foreign words spoken in films, and the case endings its counting
/// split off; a form that is not a base form of the language is left out when it is a word of another language's
/// list, a name, or begins with two consonants (no native word of the language does; the loanwords that do are base
/// forms of their own).
/// </summary>
public sealed class FrequentForms
{
    private readonly HashSet<string> bases;
    private readonly HashSet<string> foreign;
    private readonly HashSet<string> names;
    private readonly HashSet<char> vowels;

    public FrequentForms(IEnumerable<string> bases, IEnumerable<string> foreign, IEnumerable<string> names, string vowels)
    {
        this.bases = new HashSet<string>(bases, StringComparer.Ordinal);
        this.foreign = new HashSet<string>(foreign, StringComparer.Ordinal);
        this.names = new HashSet<string>(names.Select(n => n.ToLowerInvariant()), StringComparer.Ordinal);
        this.vowels = vowels.ToHashSet();
    }

    public bool Belongs(string form)
    {
        if (bases.Contains(form)) return true;
        if (foreign.Contains(form) || names.Contains(form)) return false;
        return form.Length < 2 || vowels.Contains(form[0]) || vowels.Contains(form[1]);
    }

    /// <summary>The forms that belong, in list order.</summary>
    public List<string> Filter(IEnumerable<string> forms) => forms.Where(Belongs).ToList();
}
