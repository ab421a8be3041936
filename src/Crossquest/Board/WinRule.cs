using System;

/// <summary>
/// How a board's score counts: stars are the whole part of three times the score over the target, and a level is won
/// with three stars or more. The board's ending, the level's outcome and the pay all ask here.
/// </summary>
public static class WinRule
{
    public const int WINNING_STARS = 3;

    /// <summary>The whole part of three times the score over the target; 0 for a zero target.</summary>
    public static int StarsOf(int score, int target) => target == 0 ? 0 : (int)MathF.Floor((float)score / target * 3f);

    public static bool IsWon(int stars) => stars >= WINNING_STARS;
}
