using Crossquest.Engine;

/// <summary>Levels won in a row with their battle not lost, towards the next gem.</summary>
public class StreakData : ICheckedRecord
{
    public int wins;

    public string? FindFault() => wins < 0 ? $"wins is {wins}" : null;
}
