namespace Words;

/// <summary>One sense of a dictionary entry: its translations, and its definition in the headword's language when the dictionary gives one.</summary>
public sealed record DictdSense(string Translations, string? Definition);
