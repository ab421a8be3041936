namespace Words;

/// <summary>The stored form of a built lexicon: its sources by asset path, and the four arrays in lexicon order.</summary>
internal sealed class LexiconRecord
{
    public string name = "";
    public string sourceText = "";
    public string letterFrequencySource = "";
    public string[] keys = [];
    public DictionaryEntry[] values = [];
    public char[] letters = [];
    public float[] letterFrequencies = [];
}
