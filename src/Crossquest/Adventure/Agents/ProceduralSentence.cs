using Crossquest.Engine;
using Words;

/// <summary>A five-slot sentence of random lexicon words that a found word can be put into.</summary>
public record ProceduralSentence
{
    public string nounSource = "";
    public string verb = "";
    public string adjective = "";
    public string nounTarget = "";
    public string adverb = "";

    public ProceduralSentence(Lexicon lexicon)
    {
        nounSource = Pick(lexicon, WordClass.Noun);
        verb = Pick(lexicon, WordClass.Verb);
        adjective = Pick(lexicon, WordClass.Adjective);
        nounTarget = Pick(lexicon, WordClass.Noun);
        adverb = Pick(lexicon, WordClass.Adverb);
    }

    /// <summary>
    /// The sentence with the word put in: a noun as the source or the target at even odds; a verb, an adjective
    /// and an adverb all take the verb's slot; a word of no class changes nothing.
    /// </summary>
    public ProceduralSentence Insert(WordClass myClass, string word)
    {
        var result = this with { };
        switch (myClass)
        {
            case WordClass.Noun when EngineRandom.Value < 0.5f: result.nounSource = word; break;
            case WordClass.Noun: result.nounTarget = word; break;
            case WordClass.Verb or WordClass.Adjective or WordClass.Adverb: result.verb = word; break;
        }
        return result;
    }

    public override string ToString() => string.Join(" ", nounSource, verb, adjective, nounTarget, adverb);

    private static string Pick(Lexicon lexicon, WordClass wordClass) => lexicon.RandomWord(wordClass)?.Value ?? "";
}
