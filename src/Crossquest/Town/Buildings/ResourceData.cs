/*
 * Keeps a producer's level, store and pool, and reports a level or store below its minimum.
 */
using Crossquest.Engine;

/// <summary>The saved record of one producer building.</summary>
public class ResourceData : ICheckedRecord
{
    public int buildingLevel = 1;
    /// <summary>
    /// ResourceProducer.OnClick adds the pool's rounded-up yield here once a cycle is complete.
    /// </summary>
    public int collected;
    public ResourcePool resourcePool = new ResourcePool();

    public string? FindFault() =>
        buildingLevel < 1 ? $"buildingLevel is {buildingLevel}; levels start at 1"
        : collected < 0 ? $"collected is {collected}; a store cannot hold less than nothing"
        : null;
}
