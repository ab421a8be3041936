/// <summary>
/// Letters the player laid in a line that read as a word attempt but do not count: the run's text, its slots in
/// reading order, and why, in the words the player is shown.
/// </summary>
public readonly record struct RefusedWord(string Text, int[] Slots, string Reason)
{
    public const string NOT_A_WORD = "is not in the word list";
    public const string NOT_TOUCHING = "must touch a word already found";
}
