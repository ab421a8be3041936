/// <summary>The saved record of one house.</summary>
public class HouseData
{
    public int populationLevel = 1;
    public int subscriptionLevel;
    public ResourcePool storyLeadsPool = new ResourcePool();
}
