namespace Words;

/// <summary>The dictionary source in memory: word to entry, in source order.</summary>
public class WordDictionary : SerializableDictionary<string, DictionaryEntry>
{
}
