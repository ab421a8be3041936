/// <summary>A line waiting for the word panel: a found word with its points, or a hint or note with <see cref="NO_POINTS"/>.</summary>
public readonly record struct WordPair(string word, int score)
{
    public const int NO_POINTS = int.MinValue;
}
