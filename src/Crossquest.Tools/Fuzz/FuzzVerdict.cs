namespace Crossquest.Tools.Fuzz;

/// <summary>What the reader made of one input.</summary>
internal enum FuzzVerdict
{
    /// <summary>Refused with a message, or replaced by a good copy or a new record: nothing damaged reached the game.</summary>
    Refused,

    /// <summary>Taken as it was, and what was taken is sound.</summary>
    Accepted,

    /// <summary>Taken, and what was taken is not sound: damage that got through.</summary>
    AcceptedUnsound,
}
