/*
 * Keeps a house's levels and lead pool, and reports levels that are out of range.
 */
using Crossquest.Engine;

/// <summary>The saved record of one house.</summary>
public class HouseData : ICheckedRecord
{
    public int populationLevel = 1;
    public int subscriptionLevel;
    /// <summary>
    /// This default has zero hours and no rate; House.GetNew supplies both.
    /// </summary>
    public ResourcePool storyLeadsPool = new ResourcePool();

    public string? FindFault() =>
        populationLevel < 1 ? $"populationLevel is {populationLevel}; levels start at 1"
        : subscriptionLevel < 0 || subscriptionLevel > populationLevel ? $"subscriptionLevel is {subscriptionLevel}; it lies between 0 and the population level"
        : null;
}
