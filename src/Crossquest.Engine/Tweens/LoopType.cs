namespace Crossquest.Engine;

public enum LoopType
{
    /// <summary>Every loop plays from the start.</summary>
    Restart,
    /// <summary>Loops go forwards and backwards in turn.</summary>
    Yoyo,
}
