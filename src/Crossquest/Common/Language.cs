public enum Language
{
    Finnish = 0,
    English = 1,

    /// <summary>The number of languages, not a language.</summary>
    Count = 2,
}
