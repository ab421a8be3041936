/// <summary>The saved record of one producer building.</summary>
public class ResourceData
{
    public int buildingLevel = 1;
    public int collected;
    public ResourcePool resourcePool = new ResourcePool();
}
