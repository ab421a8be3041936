namespace Crossquest.Engine;

/// <summary>A record read from outside (a save, a service answer) that can say whether its values make sense.</summary>
public interface ICheckedRecord
{
    /// <summary>Why the record cannot be used as read (a value out of its range), or none when it is sound.</summary>
    string? FindFault();
}
