/// <summary>A word waiting for the word panel, with its points (−1 for a hint).</summary>
public readonly record struct WordPair(string word, int score);
