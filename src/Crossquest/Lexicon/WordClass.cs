namespace Words;

/// <summary>A word's part of speech, stored in the dictionary files as its number.</summary>
public enum WordClass
{
    None = 0,
    Noun = 1,
    Verb = 2,
    Adjective = 3,
    Adverb = 4,
}
